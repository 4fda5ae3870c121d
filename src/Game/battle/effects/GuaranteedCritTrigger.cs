using System.Collections.Generic;
using Game.Effects;

namespace Game.BattleEffects;

/// <summary>
/// One guaranteed critical hit owned by a trigger: applied through the manager when the trigger fires, used up
/// by the next shot whose ammunition deals normal, critical-capable damage.
/// </summary>
public sealed class GuaranteedCritTrigger(IEffectManager effects)
{
    public GuaranteedCritDamageEffect Effect { get; } = new();

    /// <summary>The owned effect is active, however it was last cancelled.</summary>
    public bool IsArmed
    {
        get
        {
            foreach (var effect in effects.EnumerateEffects<GuaranteedCritDamageEffect>())
            {
                if (ReferenceEquals(effect, Effect))
                {
                    return true;
                }
            }

            return false;
        }
    }

    public void Arm() => effects.Apply(Effect);

    /// <summary>A shot of ammunition whose own list is <paramref name="ammoEffects"/> was fired.</summary>
    public void OnShot(IReadOnlyList<IEffect?>? ammoEffects)
    {
        if (Holds<DisableDamageEffect>(ammoEffects) || Holds<DisableCriticalDamageEffect>(ammoEffects))
        {
            return;
        }

        effects.Cancel(Effect);
    }

    private static bool Holds<T>(IReadOnlyList<IEffect?>? list)
        where T : class, IEffect
    {
        if (list is null)
        {
            return false;
        }

        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is T)
            {
                return true;
            }
        }

        return false;
    }
}
