using Veltaro.Configs;

namespace Game.BattleEffects;

/// <summary>The hero's figures that its damage rules start from.</summary>
public interface IHeroDamageStats
{
    float Damage { get; }

    /// <summary>A share in 0..1.</summary>
    float CritChance { get; }

    /// <summary>The factor of a critical hit.</summary>
    float CritDamage { get; }

    /// <summary>The skills the run currently holds.</summary>
    int SkillCount { get; }

    /// <summary>How much of the currency the hero's battle wallet holds.</summary>
    long CurrencyAmount(Config currency);
}
