namespace Game.Effects;

/// <summary>What a lifesteal heals from.</summary>
public enum LifestealType
{
    None = 0,
    FromMaxHealth = 1,
    FromDamage = 2,
}
