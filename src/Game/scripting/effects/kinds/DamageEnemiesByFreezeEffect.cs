using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A freeze, explosion, knockback or retaliation rule.</summary>
[TypeAlias("DamageEnemiesByFreeze", 87)]
public class DamageEnemiesByFreezeEffect : Effect
{
    public float Ratio { get; set; }

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(Ratio * 100f);
}
