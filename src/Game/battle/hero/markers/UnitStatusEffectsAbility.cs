using System.Collections.Generic;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Heroes;

/// <summary>Lists the unit's status-effect abilities and clears them.</summary>
public class UnitStatusEffectsAbility : Ability<GameUnit>
{
    private List<IStatusEffectAbility>? _statusEffects;

    /// <summary>The unit's status-effect abilities in ability order, found on first use and kept.</summary>
    public IReadOnlyList<IStatusEffectAbility> StatusEffects => _statusEffects ??= Unit!.GetAbilities<IStatusEffectAbility>();

    public bool HasAnyStatus()
    {
        var effects = StatusEffects;
        for (var i = 0; i < effects.Count; i++)
        {
            if (effects[i].IsStatusApplied)
            {
                return true;
            }
        }

        return false;
    }

    public void ClearAll()
    {
        var effects = StatusEffects;
        for (var i = 0; i < effects.Count; i++)
        {
            if (effects[i].IsStatusApplied)
            {
                effects[i].ClearStatus();
            }
        }
    }
}
