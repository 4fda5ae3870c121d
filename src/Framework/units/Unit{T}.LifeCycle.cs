/*
 * Drives the unit's abilities through the unit's own lifetime steps. Construct fills the shared
 * ability list from the child hierarchy and indexes it by type; Initialize and Dispose later walk
 * that same list. A repeated Construct or Initialize, or a Dispose without Construct, is logged
 * and ignored, not thrown. Dispose finally destroys the objects of abilities attached at run time.
 */
using System;
using Engine.Core;
using Engine.Logging;

namespace Mireluck.UnitFramework;

public partial class Unit<T>
{
    /// <inheritdoc />
    protected override void Construct()
    {
        if (IsLifetimeConstructed)
        {
            EngineLog.Exception(new Exception(), this);
            return;
        }

        UnitSystems.EnsureCreated(GameObject.Host);
        base.Construct();
        Gather(Transform);
        for (var i = 0; i < _abilities.Count; i++)
        {
            // TryAdd keeps the first of a concrete type: with two alike, the index holds the
            // earlier one, yet both stay in the list and get constructed.
            _abilitiesDictionary.TryAdd(_abilities[i].GetType(), _abilities[i]);
        }

        // A second pass, so the index is complete before the first AbilityConstruct runs.
        for (var i = 0; i < _abilities.Count; i++)
        {
            _abilities[i].AbilityConstruct(This);
        }
    }

    /// <inheritdoc />
    protected override void Initialize()
    {
        if (IsLifetimeInitialized)
        {
            EngineLog.Exception(new Exception(), this);
            return;
        }

        base.Initialize();
        OnInitialized?.Invoke(This);
        for (var i = 0; i < _abilities.Count; i++)
        {
            _abilities[i].AbilityInitialize(This);
        }

        _canUpdateState = true;
        if (GameObject.ActiveInHierarchy)
        {
            UpdateState();
        }
    }

    /// <inheritdoc />
    protected override void Dispose()
    {
        if (!IsLifetimeConstructed)
        {
            EngineLog.Exception(new Exception(), this);
            return;
        }

        base.Dispose();
        for (var i = 0; i < _abilities.Count; i++)
        {
            _abilities[i].AbilityDispose(This);
        }

        for (var i = 0; i < _addedPoolAbilities.Count; i++)
        {
            var added = _addedPoolAbilities[i];
            var ability = (Ability<T>)added;
            ability.ClearUnit();
            Forget(ability);

            // The copy is a whole object made from the template: destroy it, not just the component.
            Destroy(added.GameObject);
        }

        _addedPoolAbilities.Clear();
        for (var i = 0; i < _addedNewObjectAbilities.Count; i++)
        {
            var added = _addedNewObjectAbilities[i];
            // An object already destroyed needs neither Forget nor a second Destroy.
            if (added.IsDestroyed)
            {
                continue;
            }

            Forget((IAbility<T>)added);
            Destroy(added.GameObject);
        }

        _addedNewObjectAbilities.Clear();
    }

    /// <summary>
    /// Depth first, parent before child: children A (holding A1) and B are visited as A, A1, B.
    /// </summary>
    private void Gather(Transform parent)
    {
        for (var c = 0; c < parent.ChildCount; c++)
        {
            var child = parent.GetChild(c);
            var go = child.GameObject;
            // Skips the recursion below too, so everything under a nested unit is left out.
            if (go.GetComponent<IUnitBase>() != null)
            {
                continue;
            }

            for (var i = 0; i < go.ComponentCount; i++)
            {
                if (go.GetComponentAt(i) is Ability<T> { Enabled: true } ability && IndexOfAbility(ability) < 0)
                {
                    _abilities.Add(ability);
                }
            }

            Gather(child);
        }
    }
}
