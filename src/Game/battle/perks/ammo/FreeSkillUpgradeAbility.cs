using Game.Effects;

namespace Game.Heroes;

/// <summary>Upgrades to a skill's last level taken without paying; the skill choice asks it before charging.</summary>
public class FreeSkillUpgradeAbility : PerkAbility
{
    /// <summary>The free upgrades left.</summary>
    public int Count { get; private set; }

    public bool CanReduce() => Count > 0;

    /// <summary>Uses one free upgrade; false, and nothing changes, when none is left.</summary>
    public bool TryReduceCount()
    {
        if (Count <= 0)
        {
            return false;
        }

        Count--;
        return true;
    }

    public void AddCount(int count) => Count += count;

    /// <inheritdoc />
    protected override void Initialize()
    {
        // Counted afresh at every initialisation, a resumed run included.
        Count = 0;
        if (EffectManager is not { } effects)
        {
            return;
        }

        foreach (var effect in effects.EnumerateEffects<FreeSkillUpgradeEffect>())
        {
            Count += effect.Count;
        }
    }
}
