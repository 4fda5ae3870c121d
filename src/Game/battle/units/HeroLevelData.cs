using Game.Effects;
using Korvel.StableRef;

namespace Game.Heroes;

/// <summary>One level of a hero: the price of reaching it, its base parameters and the bonus it grants.</summary>
public class HeroLevelData
{
    public int UpgradeCostCredits { get; set; }

    public int UpgradeCostCoins { get; set; }

    public float Health { get; set; }

    public float Damage { get; set; }

    public float Armor { get; set; }

    /// <summary>The level's bonus effect; may hold none.</summary>
    public StableRef<IEffect> Bonus { get; set; } = new();
}
