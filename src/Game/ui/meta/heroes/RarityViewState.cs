namespace Game.UI.Meta.Heroes;

/// <summary>The rarity looks of hero views, by the rarity's order.</summary>
public enum RarityViewState
{
    Rare = 0,
    Epic = 1,
    Legendary = 2,
}
