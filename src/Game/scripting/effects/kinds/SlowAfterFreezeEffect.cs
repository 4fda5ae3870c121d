namespace Game.Effects;

/// <summary>A trait of the enemies.</summary>
public class SlowAfterFreezeEffect : Effect
{
    public float SlowPercent { get; set; }

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(SlowPercent);
}
