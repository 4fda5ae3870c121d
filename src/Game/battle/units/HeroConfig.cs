using Engine.Localization;
using Veltaro.Addressables;
using Veltaro.Configs;
using Veltaro.Inventory;

namespace Game.Heroes;

/// <summary>A hero: an inventory item definition whose owned item is the unlocked hero, with its level table.</summary>
public class HeroConfig : InventoryItemConfig<HeroItem>, ISearchableConfig
{
    /// <summary>Price in the unlock currency; below 1 the hero is free and granted at the first start.</summary>
    public int UnlockCost { get; set; }

    /// <summary>Price in the purchase currency.</summary>
    public int PurchaseCost { get; set; }

    /// <summary>The hero's view as the menu shows it.</summary>
    public AssetReference HeroView { get; set; } = new();

    /// <summary>The hero's claw as the menu shows it.</summary>
    public AssetReference ClawPreview { get; set; } = new();

    /// <summary>The title of the hero's claw as the menu shows it.</summary>
    public LocalizedString ClawTitle { get; set; }

    /// <summary>The hero's levels, entry 0 = level 0.</summary>
    public HeroLevelData[] LevelsData { get; set; } = [];

    /// <summary>Seconds between shots.</summary>
    public float Cooldown { get; set; }

    public float CritDamageChance { get; set; }

    public float CritDamageMultiplier { get; set; }

    /// <summary>Seconds between the extra shots of a multishot.</summary>
    public float MultishotCooldown { get; set; }

    /// <summary>
    /// The base value of <paramref name="parameterConfig"/> at <paramref name="level"/>; -1 for no parameter, a level
    /// the hero does not have, or a parameter kind the levels do not carry.
    /// </summary>
    public float GetParameterValue(int level, ParameterConfig? parameterConfig)
    {
        if (parameterConfig is null || level < 0 || level >= LevelsData.Length || LevelsData[level] is not { } data)
        {
            return -1f;
        }

        return parameterConfig switch
        {
            HealthParameterConfig => data.Health,
            DamageParameterConfig => data.Damage,
            ArmorParameterConfig => data.Armor,
            _ => -1f,
        };
    }
}
