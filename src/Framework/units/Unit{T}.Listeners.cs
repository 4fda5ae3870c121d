/*
 * Keeps one listener entry per ability type and calls it when an ability is added. Adding or
 * removing a listener edits the delegate inside the entry, and NotifyAdded picks the entry by the
 * ability's concrete type, so a listener for a base class or interface gets only the immediate
 * pass.
 */
using System;

namespace Mireluck.UnitFramework;

public partial class Unit<T>
{
    /// <summary>
    /// Listens for run-time additions of exactly <typeparamref name="TAbility"/>; the newest listener runs first. With
    /// <paramref name="invokeImmediateIfAbilityExists"/> it first runs for every present ability that is one.
    /// </summary>
    public void AddAbilityAddedListener<TAbility>(Action<T, TAbility>? callback, bool invokeImmediateIfAbilityExists)
        where TAbility : class, IAbility<T>
    {
        // Runs before registration: an ability the callback appends is reached by this loop, as
        // Count is read again each turn, and not a second time through NotifyAdded.
        if (invokeImmediateIfAbilityExists && callback != null)
        {
            for (var i = 0; i < _abilities.Count; i++)
            {
                if (_abilities[i] is TAbility match)
                {
                    callback(This, match);
                }
            }
        }

        var type = typeof(TAbility);
        if (!_abilityAddedListeners.TryGetValue(type, out var entry))
        {
            entry = new AbilityAddedListener<TAbility>();
            _abilityAddedListeners.Add(type, entry);
        }

        var typed = (AbilityAddedListener<TAbility>)entry;
        // Prepends: adding A, then B calls B, A. A null callback leaves the chain as it was.
        typed.Callback = callback + typed.Callback;
    }

    /// <summary>Removes a listener added with <see cref="AddAbilityAddedListener{TAbility}"/>.</summary>
    public void RemoveAbilityAddedListener<TAbility>(Action<T, TAbility>? callback)
        where TAbility : class, IAbility<T>
    {
        if (_abilityAddedListeners.TryGetValue(typeof(TAbility), out var entry))
        {
            var typed = (AbilityAddedListener<TAbility>)entry;
            // Drops one registration; the entry stays, its Callback null once empty, which Invoke
            // tolerates.
            typed.Callback -= callback;
        }
    }

    private void NotifyAdded(IAbility<T> ability)
    {
        if (_abilityAddedListeners.TryGetValue(ability.GetType(), out var listener))
        {
            listener.Invoke(This, ability);
        }

        AbilityAdded?.Invoke(ability);
    }

    private abstract class AbilityAddedListener
    {
        public abstract void Invoke(T unit, IAbility<T> ability);
    }

    private sealed class AbilityAddedListener<TAbility> : AbilityAddedListener
        where TAbility : class, IAbility<T>
    {
        public Action<T, TAbility>? Callback;

        /// <summary>
        /// The cast holds because NotifyAdded selects this entry by the ability's exact type.
        /// </summary>
        public override void Invoke(T unit, IAbility<T> ability) => Callback?.Invoke(unit, (TAbility)ability);
    }
}
