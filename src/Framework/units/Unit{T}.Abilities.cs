using System;
using System.Collections.Generic;
using Engine.Core;
using Mireluck.LifetimeManagement;

namespace Mireluck.UnitFramework;

public partial class Unit<T>
{
    /// <inheritdoc />
    public TAbility? GetAbility<TAbility>()
        where TAbility : class
    {
        var type = typeof(TAbility);
        if (_abilitiesDictionary.TryGetValue(type, out var indexed))
        {
            return indexed as TAbility;
        }

        if (_nullAbilitiesList.Contains(type))
        {
            return null;
        }

        for (var i = 0; i < _abilities.Count; i++)
        {
            if (_abilities[i] is TAbility match)
            {
                _abilitiesDictionary[type] = _abilities[i];
                return match;
            }
        }

        _nullAbilitiesList.Add(type);
        return null;
    }

    /// <summary>The same search as <see cref="GetAbility{TAbility}"/>; false with null when none.</summary>
    public bool TryGetAbility<TAbility>(out TAbility? ability)
        where TAbility : class
    {
        ability = GetAbility<TAbility>();
        return ability is not null;
    }

    /// <summary>
    /// The ability indexed under <paramref name="type"/>, else the first whose concrete class is exactly that type
    /// (then indexed); false with null when none.
    /// </summary>
    public bool TryGetAbility(Type type, out IAbility<T>? ability)
    {
        if (_abilitiesDictionary.TryGetValue(type, out ability))
        {
            return true;
        }

        if (!_nullAbilitiesList.Contains(type))
        {
            for (var i = 0; i < _abilities.Count; i++)
            {
                if (_abilities[i].GetType() == type)
                {
                    ability = _abilities[i];
                    _abilitiesDictionary[type] = ability;
                    return true;
                }
            }

            _nullAbilitiesList.Add(type);
        }

        ability = null;
        return false;
    }

    /// <summary>The ability of exactly the given class, through <see cref="TryGetAbility(Type, out IAbility{T}?)"/>.</summary>
    public IAbility<T>? GetAbility(Type type) => TryGetAbility(type, out var ability) ? ability : null;

    /// <inheritdoc />
    public virtual IAbilityBase? GetBaseAbility(Type type) => GetAbility(type);

    /// <summary>True when the type index has the key; never scans.</summary>
    public bool HasAbility<TAbility>()
        where TAbility : class =>
        _abilitiesDictionary.ContainsKey(typeof(TAbility));

    /// <summary>True when the type index has the key; never scans.</summary>
    public bool HasAbility(Type type) => _abilitiesDictionary.ContainsKey(type);

    /// <inheritdoc />
    public virtual List<TAbility> GetAbilities<TAbility>()
        where TAbility : class
    {
        var results = new List<TAbility>();
        for (var i = 0; i < _abilities.Count; i++)
        {
            if (_abilities[i] is TAbility match)
            {
                results.Add(match);
            }
        }

        return results;
    }

    /// <summary>
    /// Attaches a new <typeparamref name="TAbility"/> on a new child object named after the type, which the unit
    /// destroys on removal and on dispose; returns the indexed one instead when there is one.
    /// </summary>
    public TAbility AddAbility<TAbility>(Action<TAbility>? create = null)
        where TAbility : Ability<T>, new()
    {
        var type = typeof(TAbility);
        if (_abilitiesDictionary.TryGetValue(type, out var indexed))
        {
            return (TAbility)indexed;
        }

        var ability = CreateChildObject(type).AddComponent<TAbility>();
        _abilities.Add(ability);
        create?.Invoke(ability);
        AttachNewObjectAbility(type, ability);
        return ability;
    }

    /// <summary>The <see cref="AddAbility{TAbility}(Action{TAbility}?)"/> form for a class known at run time.</summary>
    /// <exception cref="ArgumentException"><paramref name="type"/> is not a concrete ability class of this unit class.</exception>
    public IAbility<T> AddAbility(Type type, Action<IAbilityBase>? create = null)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Ability<T>).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException(type + " is not an ability class of " + typeof(T).Name + ".", nameof(type));
        }

        if (_abilitiesDictionary.TryGetValue(type, out var indexed))
        {
            return indexed;
        }

        var ability = (Ability<T>)CreateChildObject(type).AddComponent(type);
        _abilities.Add(ability);
        create?.Invoke(ability);
        AttachNewObjectAbility(type, ability);
        return ability;
    }

    /// <summary>
    /// Attaches a copy of a template ability, placed at the unit as its child; returns the ability indexed under the
    /// template's class instead when there is one. The unit destroys the copy on removal and on dispose.
    /// </summary>
    public TAbility AddAbility<TAbility>(TAbility template)
        where TAbility : Ability<T>
    {
        ArgumentNullException.ThrowIfNull(template);
        if (_abilitiesDictionary.TryGetValue(template.GetType(), out var indexed))
        {
            return (TAbility)indexed;
        }

        return AddExistedAbility(template);
    }

    /// <summary>Attaches a copy of a template ability whether or not one of its class is there already.</summary>
    public TAbility AddExistedAbility<TAbility>(TAbility template)
        where TAbility : Ability<T>
    {
        ArgumentNullException.ThrowIfNull(template);
        var type = template.GetType();
        var copy = Instantiate(template, Transform.Position, Transform.Rotation, Transform);
        _abilitiesDictionary.TryAdd(type, copy);
        ForgetMisses(copy);
        _abilities.Add(copy);
        if (IsLifetimeConstructed)
        {
            copy.AbilityConstruct(This);
        }

        if (IsLifetimeInitialized)
        {
            copy.AbilityInitialize(This);
        }

        _addedPoolAbilities.Add(copy);
        NotifyAdded(copy);
        return copy;
    }

    /// <summary>
    /// Attaches the <typeparamref name="TAbility"/> of a copy of a template object, constructed and initialized at once;
    /// returns the indexed one instead when there is one. The copy is not the unit's to destroy.
    /// </summary>
    /// <exception cref="ArgumentException">The template carries no <typeparamref name="TAbility"/>.</exception>
    public TAbility AddAbility<TAbility>(GameObject template)
        where TAbility : Ability<T>
    {
        ArgumentNullException.ThrowIfNull(template);
        var type = typeof(TAbility);
        if (_abilitiesDictionary.TryGetValue(type, out var indexed))
        {
            return (TAbility)indexed;
        }

        var copy = Instantiate(template, Transform);
        var ability = copy.GetComponent<TAbility>();
        if (ability is null)
        {
            Destroy(copy);
            throw new ArgumentException("The template carries no " + type.Name + ".", nameof(template));
        }

        _abilitiesDictionary.TryAdd(type, ability);
        ForgetMisses(ability);
        ability.AbilityConstruct(This);
        ability.AbilityInitialize(This);
        _abilities.Add(ability);
        NotifyAdded(ability);
        return ability;
    }

    /// <summary>Attaches an existing ability under <typeparamref name="TAbility"/>; nothing when it is attached already.</summary>
    public TAbility RegisterAbility<TAbility>(TAbility ability)
        where TAbility : class, IAbility<T>
    {
        ArgumentNullException.ThrowIfNull(ability);
        if (IndexOfAbility(ability) >= 0)
        {
            return ability;
        }

        _abilities.Add(ability);
        ConstructAttached(typeof(TAbility), ability);
        NotifyAdded(ability);
        return ability;
    }

    /// <summary>Detaches the ability indexed under <typeparamref name="TAbility"/>, if any.</summary>
    public void RemoveAbility<TAbility>()
        where TAbility : class
    {
        var type = typeof(TAbility);
        if (_abilitiesDictionary.TryGetValue(type, out var indexed))
        {
            Detach(type, indexed);
        }
    }

    /// <summary>Detaches <paramref name="ability"/> under <typeparamref name="TAbility"/> when its class is indexed.</summary>
    public void RemoveAbility<TAbility>(TAbility ability)
        where TAbility : class, IAbility<T>
    {
        ArgumentNullException.ThrowIfNull(ability);
        if (_abilitiesDictionary.ContainsKey(ability.GetType()))
        {
            Detach(typeof(TAbility), ability);
        }
    }

    private GameObject CreateChildObject(Type type)
    {
        var go = new GameObject(type.Name);
        go.Transform.SetParent(Transform, worldPositionStays: false);
        return go;
    }

    private void AttachNewObjectAbility(Type type, Ability<T> ability)
    {
        ConstructAttached(type, ability);
        _addedNewObjectAbilities.Add(ability);
        NotifyAdded(ability);
    }

    private void ConstructAttached(Type type, IAbility<T> ability)
    {
        ForgetMisses(ability);
        if (IsLifetimeConstructed)
        {
            _abilitiesDictionary.TryAdd(type, ability);
            _nullAbilitiesList.Remove(type);
            ability.AbilityConstruct(This);
        }

        if (IsLifetimeInitialized)
        {
            ability.AbilityInitialize(This);
        }
    }

    private void Detach(Type type, IAbility<T> ability)
    {
        _abilitiesDictionary.Remove(type);
        ForgetIndexed(ability);
        if (ability.IsLifetimeInitialized)
        {
            ability.AbilityDispose(This);
        }

        var index = IndexOfAbility(ability);
        if (index >= 0)
        {
            _abilities.RemoveAtSwapBack(index);
        }

        if (!_nullAbilitiesList.Contains(type))
        {
            _nullAbilitiesList.Add(type);
        }

        var component = (Component)ability;
        var pooled = IndexOfReference(_addedPoolAbilities, component);
        if (pooled >= 0)
        {
            ((Ability<T>)ability).ClearUnit();
            _addedPoolAbilities.RemoveAtSwapBack(pooled);
            Destroy(component.GameObject);
        }
        else
        {
            var created = IndexOfReference(_addedNewObjectAbilities, component);
            if (created >= 0)
            {
                _addedNewObjectAbilities.RemoveAtSwapBack(created);
                Destroy(component.GameObject);
            }
        }

        AbilityRemoved?.Invoke(ability);
    }

    // Drops a run-time ability from the list and from the index (only where the index points at it).
    private void Forget(IAbility<T> ability)
    {
        var index = IndexOfAbility(ability);
        if (index >= 0)
        {
            _abilities.RemoveAtSwapBack(index);
        }

        ForgetIndexed(ability);
    }

    // A miss remembered before the attachment would hide the new ability from look-ups of any class it is one of.
    private void ForgetMisses(IAbility<T> ability)
    {
        for (var i = _nullAbilitiesList.Count - 1; i >= 0; i--)
        {
            if (_nullAbilitiesList[i].IsInstanceOfType(ability))
            {
                _nullAbilitiesList.RemoveAtSwapBack(i);
            }
        }
    }

    // Drops every index entry that leads to the ability, the base classes and interfaces it was found under included.
    private void ForgetIndexed(IAbility<T> ability)
    {
        _staleKeys.Clear();
        foreach (var (key, indexed) in _abilitiesDictionary)
        {
            if (ReferenceEquals(indexed, ability))
            {
                _staleKeys.Add(key);
            }
        }

        for (var i = 0; i < _staleKeys.Count; i++)
        {
            _abilitiesDictionary.Remove(_staleKeys[i]);
        }

        _staleKeys.Clear();
    }

    private int IndexOfAbility(IAbility<T> ability)
    {
        for (var i = 0; i < _abilities.Count; i++)
        {
            if (ReferenceEquals(_abilities[i], ability))
            {
                return i;
            }
        }

        return -1;
    }

    private static int IndexOfReference(List<Component> list, Component component)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], component))
            {
                return i;
            }
        }

        return -1;
    }
}
