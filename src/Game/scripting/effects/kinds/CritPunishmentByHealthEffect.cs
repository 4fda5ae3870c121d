using System.Collections.Generic;
using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A rule of the hero's damage calculation, read by the damage roll.</summary>
[TypeAlias("CritPunishmentByHealth", 16)]
public class CritPunishmentByHealthEffect : Effect
{
    public List<Config> EnemyTypes { get; set; } = new();

    public float HealthPercent { get; set; }

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(HealthPercent);
}
