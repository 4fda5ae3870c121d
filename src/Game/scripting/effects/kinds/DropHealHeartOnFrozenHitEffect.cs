using System.Collections.Generic;
using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A hero parameter, healing or defence bonus.</summary>
public class DropHealHeartOnFrozenHitEffect : Effect
{
    public List<Config> AmmoConfigs { get; set; } = new();

    public float HealPercent { get; set; }

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(HealPercent);
}
