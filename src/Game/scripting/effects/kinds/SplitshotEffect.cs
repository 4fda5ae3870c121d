/*
 * Holds the fragment count and damage ratio given to the description, plus a flag left out of it.
 */
namespace Game.Effects;

/// <summary>A shot or ammunition rule.</summary>
public class SplitshotEffect : Effect
{
    public int FragmentCount { get; set; }

    /// <summary>
    /// A fraction: 0.5 is described as 50.
    /// </summary>
    public float DamageRatio { get; set; }

    public bool IsSuper { get; set; }

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(FragmentCount, DamageRatio * 100f);
}
