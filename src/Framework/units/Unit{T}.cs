using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Logging;
using Mireluck.LifetimeManagement;

namespace Mireluck.UnitFramework;

/// <summary>
/// The root component of a unit (<typeparamref name="T"/> is the concrete unit class). When it is constructed it
/// gathers the enabled abilities on its descendant objects (not on its own object, not below a descendant that carries
/// another unit, inactive objects included), indexes them by concrete type, and constructs, initializes and disposes
/// them with itself. It is active only while its deactivator set is empty, and while inactive it holds its abilities
/// off, except those that ignore the unit's deactivation. Main thread only.
/// </summary>
/// <remarks>
/// Abilities attached at run time from a template or on a new child object belong to the unit, which destroys them on
/// removal and on dispose; gathered abilities are destroyed with the unit's hierarchy by the engine.
/// </remarks>
public class Unit<T> : UnitBase, IUnit<T>
    where T : Unit<T>
{
    [NonSerialized]
    private readonly List<IAbility<T>> _abilities = new();

    [NonSerialized]
    private readonly List<Component> _addedPoolAbilities = new();

    [NonSerialized]
    private readonly List<Component> _addedNewObjectAbilities = new();

    [NonSerialized]
    private readonly Dictionary<Type, IAbility<T>> _abilitiesDictionary = new();

    // Types looked up and not found, so a repeated miss costs one list search instead of a scan.
    [NonSerialized]
    private readonly List<Type> _nullAbilitiesList = new();

    [NonSerialized]
    private readonly Dictionary<Type, AbilityAddedListener> _abilityAddedListeners = new();

    [NonSerialized]
    private readonly DeactivatorSet _deactivators = new();

    [NonSerialized]
    private bool _canUpdateState;

    [NonSerialized]
    private bool _isActive;

    /// <summary>Raised at the start of the unit's Initialize, before any ability initializes.</summary>
    public event Action<T>? OnInitialized;

    /// <summary>Raised after an ability is attached at run time.</summary>
    public event Action<IAbility<T>>? AbilityAdded;

    /// <summary>Raised after an ability is detached at run time.</summary>
    public event Action<IAbility<T>>? AbilityRemoved;

    /// <inheritdoc />
    public event Action<IUnitBase>? Activated;

    /// <inheritdoc />
    public event Action<IUnitBase>? Deactivated;

    /// <summary>Raised after every effective change of the deactivator set.</summary>
    public event Action? DeactivatorsChanged;

    /// <inheritdoc />
    public virtual bool IsActive => _isActive;

    /// <summary>Number of deactivators held.</summary>
    public int DeactivatorsCount => _deactivators.Count;

    /// <summary>The type names of the deactivators that are not engine objects, for inspection.</summary>
    public IReadOnlyList<string> ObjectDeactivators => _deactivators.SystemObjectTypeNames();

    /// <summary>Every ability: the gathered ones in gathering order, then run-time additions.</summary>
    public IReadOnlyList<IAbility<T>> Abilities => _abilities;

    private T This => (T)this;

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
        _nullAbilitiesList.Remove(type);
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
        _nullAbilitiesList.Remove(type);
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

    /// <summary>
    /// Listens for run-time additions of exactly <typeparamref name="TAbility"/>; the newest listener runs first. With
    /// <paramref name="invokeImmediateIfAbilityExists"/> it first runs for every present ability that is one.
    /// </summary>
    public void AddAbilityAddedListener<TAbility>(Action<T, TAbility>? callback, bool invokeImmediateIfAbilityExists)
        where TAbility : class, IAbility<T>
    {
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
        typed.Callback = callback + typed.Callback;
    }

    /// <summary>Removes a listener added with <see cref="AddAbilityAddedListener{TAbility}"/>.</summary>
    public void RemoveAbilityAddedListener<TAbility>(Action<T, TAbility>? callback)
        where TAbility : class, IAbility<T>
    {
        if (_abilityAddedListeners.TryGetValue(typeof(TAbility), out var entry))
        {
            var typed = (AbilityAddedListener<TAbility>)entry;
            typed.Callback -= callback;
        }
    }

    /// <inheritdoc />
    public virtual void AddDeactivator(object? deactivator)
    {
        if (_deactivators.Add(deactivator))
        {
            OnDeactivatorsChanged();
        }
    }

    /// <inheritdoc />
    public virtual void RemoveDeactivator(object? deactivator)
    {
        if (_deactivators.Remove(deactivator))
        {
            OnDeactivatorsChanged();
        }
    }

    /// <summary>Whether the object is held as a deactivator.</summary>
    public bool HasDeactivator(object? deactivator) => _deactivators.Contains(deactivator);

    /// <summary>A new list of the deactivators: engine objects first, then the others.</summary>
    public List<object?> GetDeactivators()
    {
        var results = new List<object?>(_deactivators.Count);
        _deactivators.CopyTo(results);
        return results;
    }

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
            _abilitiesDictionary.TryAdd(_abilities[i].GetType(), _abilities[i]);
        }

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
            if (added.IsDestroyed)
            {
                continue;
            }

            Forget((IAbility<T>)added);
            Destroy(added.GameObject);
        }

        _addedNewObjectAbilities.Clear();
    }

    /// <summary>Runs when the unit becomes active, before <see cref="Activated"/>.</summary>
    protected virtual void OnActivated()
    {
    }

    /// <summary>Runs when the unit becomes inactive, before <see cref="Deactivated"/>.</summary>
    protected virtual void OnDeactivated()
    {
    }

    private void OnDeactivatorsChanged()
    {
        if (IsLifetimeInitialized)
        {
            UpdateState();
        }

        DeactivatorsChanged?.Invoke();
    }

    private void UpdateState()
    {
        if (!_canUpdateState)
        {
            return;
        }

        var wasActive = _isActive;
        _isActive = _deactivators.Count == 0;

        // Runs on every update, changed or not: the abilities ignore repeats and absent entries.
        for (var i = 0; i < _abilities.Count; i++)
        {
            var ability = _abilities[i];
            if (ability.IgnoreUnitDeactivation)
            {
                continue;
            }

            if (_isActive)
            {
                ability.RemoveDeactivator(this);
            }
            else
            {
                ability.AddDeactivator(this);
            }
        }

        if (wasActive == _isActive)
        {
            return;
        }

        if (_isActive)
        {
            OnActivated();
            Activated?.Invoke(this);
        }
        else
        {
            OnDeactivated();
            Deactivated?.Invoke(this);
        }
    }

    private void Gather(Transform parent)
    {
        for (var c = 0; c < parent.ChildCount; c++)
        {
            var child = parent.GetChild(c);
            var go = child.GameObject;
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

    private void NotifyAdded(IAbility<T> ability)
    {
        if (_abilityAddedListeners.TryGetValue(ability.GetType(), out var listener))
        {
            listener.Invoke(This, ability);
        }

        AbilityAdded?.Invoke(ability);
    }

    private void Detach(Type type, IAbility<T> ability)
    {
        _abilitiesDictionary.Remove(type);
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

        var type = ability.GetType();
        if (_abilitiesDictionary.TryGetValue(type, out var indexed) && ReferenceEquals(indexed, ability))
        {
            _abilitiesDictionary.Remove(type);
        }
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

    private abstract class AbilityAddedListener
    {
        public abstract void Invoke(T unit, IAbility<T> ability);
    }

    private sealed class AbilityAddedListener<TAbility> : AbilityAddedListener
        where TAbility : class, IAbility<T>
    {
        public Action<T, TAbility>? Callback;

        public override void Invoke(T unit, IAbility<T> ability) => Callback?.Invoke(unit, (TAbility)ability);
    }
}
