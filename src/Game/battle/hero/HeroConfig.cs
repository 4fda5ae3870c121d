using Veltaro.Configs;

namespace Game.Heroes;

/// <summary>A hero's record. Minimal until the hero subsystems land.</summary>
public class HeroConfig : Config, ISearchableConfig
{
    /// <summary>Seconds between shots.</summary>
    public float Cooldown { get; set; }

    public float CritDamageChance { get; set; }

    public float CritDamageMultiplier { get; set; }

    /// <summary>Seconds between the extra shots of a multishot.</summary>
    public float MultishotCooldown { get; set; }
}
