namespace Game.Effects;

/// <summary>A freeze, explosion, knockback or retaliation rule.</summary>
public class LightningOnHealEffect : Effect
{
    public float DamagePercent { get; set; } = 25f;

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(DamagePercent);
}
