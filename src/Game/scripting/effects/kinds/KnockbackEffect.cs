using System.Collections.Generic;
using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A freeze, explosion, knockback or retaliation rule.</summary>
public class KnockbackEffect : Effect
{
    public List<Config> EnemyTypes { get; set; } = new();

    public float Force { get; set; }

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(Force * 100f);
}
