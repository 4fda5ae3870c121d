namespace Game.Effects;

/// <summary>A freeze, explosion, knockback or retaliation rule.</summary>
public class ModifyExplosionDamageToFullHealthEffect : Effect
{
    public float DamagePercent { get; set; }

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(DamagePercent);
}
