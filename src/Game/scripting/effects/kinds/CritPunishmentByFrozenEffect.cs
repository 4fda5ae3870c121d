using System.Collections.Generic;
using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A rule of the hero's damage calculation, read by the damage roll.</summary>
[TypeAlias("CritPunishmentByFrozen", 17)]
public class CritPunishmentByFrozenEffect : Effect
{
    public List<Config> EnemyTypes { get; set; } = new();
}
