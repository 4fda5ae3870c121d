using System;
using System.Collections.Generic;
using Game.Effects;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.BattleEffects;

/// <summary>The spiked-armour effects the hero wears; each strikes back when an enemy hurts the hero.</summary>
public class HeroSpikedArmorAbility : Ability<GameUnit>
{
    private readonly List<SpikedArmorEffect> _effects = new();

    public IReadOnlyList<SpikedArmorEffect> Effects => _effects;

    public void AddEffect(SpikedArmorEffect effect)
    {
        ArgumentNullException.ThrowIfNull(effect);
        if (!_effects.Contains(effect))
        {
            _effects.Add(effect);
        }
    }

    public void RemoveEffect(SpikedArmorEffect effect) => _effects.Remove(effect);
}
