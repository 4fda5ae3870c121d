namespace Game.Effects;

/// <summary>A trait of the enemies.</summary>
public class DamageOnUnfreezeEffect : Effect
{
    public float DamagePercent { get; set; } = 100f;

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(DamagePercent);
}
