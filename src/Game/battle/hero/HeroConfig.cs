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

    /// <summary>The hero's levels, entry 0 = level 0.</summary>
    public HeroLevelData[] LevelsData { get; set; } = [];

    /// <summary>The value of <paramref name="parameterConfig"/> at <paramref name="level"/>: -1 past the table or for a kind other than health, damage or armour.</summary>
    public float GetParameterValue(int level, ParameterConfig? parameterConfig)
    {
        if (parameterConfig is null || level < 0 || level >= LevelsData.Length)
        {
            return -1f;
        }

        var data = LevelsData[level];
        return parameterConfig switch
        {
            HealthParameterConfig => data.Health,
            DamageParameterConfig => data.Damage,
            ArmorParameterConfig => data.Armor,
            _ => -1f,
        };
    }
}

/// <summary>One level of a hero: its base parameters.</summary>
public sealed class HeroLevelData
{
    public float Health { get; set; }

    public float Damage { get; set; }

    public float Armor { get; set; }
}
