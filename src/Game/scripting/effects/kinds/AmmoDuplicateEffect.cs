using System.Collections.Generic;
using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A shot or ammunition rule.</summary>
public class AmmoDuplicateEffect : Effect
{
    public List<Config> AmmoConfigs { get; set; } = new();
}
