using System;
using Game.Effects;
using Game.Heroes;

namespace Game.Meta.Heroes.Upgrade;

/// <summary>
/// The least the battle needs of hero upgrades: a hero's general parameters from its level table, with the permanent
/// base-parameter bonuses on the table value and the other parameter bonuses on the upgraded value.
/// TODO(#23): levels from the owned hero item, purchases and level bonuses.
/// </summary>
public sealed class HeroesUpgradeManager(IEffectManager effectManager) : IHeroesUpgradeManager
{
    public float GetGeneralHeroParam<T>(HeroConfig heroConfig)
        where T : ParameterConfig
    {
        ArgumentNullException.ThrowIfNull(heroConfig);

        // Without owned hero items every hero is at level 0.
        var baseValue = heroConfig.GetParameterValue(0, Kind<T>.Instance);
        var value = baseValue;
        foreach (var effect in effectManager.EnumerateEffects<ModifyHeroBaseParameterEffect>())
        {
            if (effect.Parameter is T && effect.Modifier.Value is { } modifier)
            {
                value = modifier.Modify(baseValue, value);
            }
        }

        var afterBase = value;
        foreach (var effect in effectManager.EnumerateEffects<ModifyHeroParameterEffect>())
        {
            if (effect.Parameter is T && effect.Modifier.Value is { } modifier)
            {
                value = modifier.Modify(afterBase, value);
            }
        }

        return value;
    }

    // The table reads a parameter by its kind only.
    private static class Kind<T>
        where T : ParameterConfig
    {
        public static readonly T? Instance = typeof(T).GetConstructor(Type.EmptyTypes)?.Invoke(null) as T;
    }
}
