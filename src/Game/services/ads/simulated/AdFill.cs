namespace Veltaro.Ads;

/// <summary>One load's outcome: filled or not, after a delay in seconds.</summary>
public readonly record struct AdFill(bool Fills, float Delay)
{
    public static AdFill Fill(float delay = AdFillScript.DefaultDelay) => new(true, delay);

    public static AdFill NoFill(float delay = 0f) => new(false, delay);
}
