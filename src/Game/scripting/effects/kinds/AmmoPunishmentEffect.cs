using System.Collections.Generic;
using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A rule of the hero's damage calculation, read by the damage roll.</summary>
public class AmmoPunishmentEffect : Effect
{
    public List<Config> Ammo { get; set; } = new();

    public List<Config> EnemyTypes { get; set; } = new();
}
