using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Logging;
using Mireluck.LifetimeManagement;

namespace Mireluck.UnitFramework;

/// <summary>
/// A component of a unit of class <typeparamref name="T"/>, on one of the unit's descendant objects. The unit
/// constructs it once, then initializes and disposes it any number of times; each step is reported to
/// <see cref="Lifetime"/>. It is active exactly while it holds no deactivator, and while inactive it holds off the
/// abilities on its own descendants. Its own scene object counts as a deactivator while that object is inactive.
/// </summary>
/// <remarks>Put work into the hooks; the engine's wake and destroy callbacks are sealed. Main thread only.</remarks>
public abstract class Ability<T> : AbilityBase, IAbility<T>
    where T : Unit<T>
{
    [NonSerialized]
    private readonly DeactivatorSet _deactivators = new();

    [NonSerialized]
    private bool _isLifetimeConstructed;

    [NonSerialized]
    private bool _isLifetimeInitialized;

    [NonSerialized]
    private T? _unit;

    [NonSerialized]
    private bool _isActive;

    [NonSerialized]
    private bool _canUpdateState;

    [NonSerialized]
    private bool _firstUpdateState = true;

    [NonSerialized]
    private List<IAbility<T>>? _innerAbilities;

    /// <inheritdoc />
    public event Action<IAbilityBase>? Activated;

    /// <inheritdoc />
    public event Action<IAbilityBase>? Deactivated;

    /// <summary>Raised after every effective change of the deactivator set.</summary>
    public event Action? DeactivatorsChanged;

    /// <inheritdoc />
    public override Type UnitType => typeof(T);

    /// <inheritdoc />
    public virtual T? Unit => _unit;

    /// <summary>Authored: when true, the unit's own deactivation does not reach this ability.</summary>
    public virtual bool IgnoreUnitDeactivation { get; set; }

    /// <inheritdoc />
    public virtual bool IsActive => _isActive;

    /// <inheritdoc />
    public virtual bool IsLifetimeConstructed => _isLifetimeConstructed;

    /// <inheritdoc />
    public virtual bool IsLifetimeInitialized => _isLifetimeInitialized;

    /// <summary>Number of deactivators held.</summary>
    public int DeactivatorsCount => _deactivators.Count;

    /// <summary>The type names of the deactivators that are not engine objects, for inspection.</summary>
    public IReadOnlyList<string> ObjectDeactivators => _deactivators.SystemObjectTypeNames();

    /// <inheritdoc />
    /// <exception cref="Exception">Another unit holds this initialized ability.</exception>
    public virtual void AbilityConstruct(T unit)
    {
        if (_unit is null)
        {
            _unit = unit;
        }
        else if (_isLifetimeInitialized)
        {
            throw new Exception();
        }

        _innerAbilities = FindInnerAbilities();
        if (_isLifetimeConstructed)
        {
            return;
        }

        try
        {
            Construct();
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception, this);
        }

        _isLifetimeConstructed = true;
        Lifetime.OnConstructed(this);
    }

    /// <inheritdoc />
    /// <exception cref="Exception"><paramref name="unit"/> is null or not the owning unit.</exception>
    public virtual void AbilityInitialize(T unit)
    {
        if (_isLifetimeInitialized)
        {
            return;
        }

        if (unit is null || !ReferenceEquals(unit, Unit))
        {
            throw new Exception();
        }

        Initialize();
        _isLifetimeInitialized = true;
        Lifetime.OnInitialized(this);
        _canUpdateState = true;
        if (GameObject.ActiveInHierarchy)
        {
            UpdateState();
        }
        else
        {
            HandleDisable();
        }
    }

    /// <inheritdoc />
    /// <exception cref="Exception"><paramref name="unit"/> is null or not the owning unit.</exception>
    public virtual void AbilityDispose(T unit)
    {
        if (!_isLifetimeInitialized)
        {
            return;
        }

        if (unit is null || !ReferenceEquals(unit, Unit))
        {
            throw new Exception();
        }

        if (_isActive)
        {
            _isActive = false;
            Deactivated?.Invoke(this);
        }

        _deactivators.ClearEngineObjects();
        _isLifetimeInitialized = false;
        Lifetime.OnDisposed(this);
        Dispose();
        _canUpdateState = false;
    }

    /// <summary>Forgets the unit and clears the initialized flag; the unit calls it before destroying a copy it made.</summary>
    public void ClearUnit()
    {
        _unit = null;
        _isLifetimeInitialized = false;
    }

    /// <inheritdoc />
    public virtual TAbility? GetAbility<TAbility>()
        where TAbility : class =>
        _unit?.GetAbility<TAbility>();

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

    /// <inheritdoc />
    public virtual void GetDeactivators(List<object?> results) => _deactivators.CopyTo(results);

    /// <summary>Runs once, before the constructed report; an exception is logged and construction goes on.</summary>
    protected virtual void Construct()
    {
    }

    /// <summary>Runs before each initialized report; an exception leaves through the unit's Initialize.</summary>
    protected virtual void Initialize()
    {
    }

    /// <summary>Runs after each disposed report.</summary>
    protected virtual void Dispose()
    {
    }

    /// <summary>Runs when the scene object is destroyed, after the disposal.</summary>
    protected virtual void Destroy()
    {
    }

    /// <summary>Runs when the ability becomes active, before <see cref="Activated"/>.</summary>
    protected virtual void OnActivated()
    {
    }

    /// <summary>Runs when the ability becomes inactive, before <see cref="Deactivated"/>.</summary>
    protected virtual void OnDeactivated()
    {
    }

    /// <summary>Once initialized, the ability's own scene object stops holding it off.</summary>
    protected override void OnEnable()
    {
        if (_isLifetimeInitialized)
        {
            RemoveDeactivator(GameObject);
        }
    }

    /// <summary>Once initialized, the ability's own scene object holds it off.</summary>
    protected override void OnDisable() => HandleDisable();

    /// <inheritdoc />
    protected sealed override void OnDestroy()
    {
        if (_isLifetimeInitialized)
        {
            _isLifetimeInitialized = false;
            Lifetime.OnDisposed(this);
            Dispose();
        }

        // A destroyed ability raises nothing more, whatever its unit still passes to it.
        _canUpdateState = false;
        Destroy();
        Lifetime.OnDestroyed(this);
    }

    private void HandleDisable()
    {
        if (_isLifetimeInitialized)
        {
            AddDeactivator(GameObject);
        }
    }

    private void OnDeactivatorsChanged()
    {
        if (_isLifetimeInitialized && _innerAbilities != null)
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

        if (_innerAbilities is null)
        {
            EngineLog.Error("Ability is not initialized completely", this);
            return;
        }

        var wasActive = _isActive;
        _isActive = _deactivators.Count == 0;
        for (var i = 0; i < _innerAbilities.Count; i++)
        {
            if (_isActive)
            {
                _innerAbilities[i].RemoveDeactivator(Transform);
            }
            else
            {
                _innerAbilities[i].AddDeactivator(Transform);
            }
        }

        if (wasActive == _isActive && !_firstUpdateState)
        {
            return;
        }

        _firstUpdateState = false;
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

    // The abilities on the active descendants, leaving out every component of this object.
    private List<IAbility<T>> FindInnerAbilities()
    {
        var found = new List<IAbility<T>>();
        var children = Transform;
        for (var i = 0; i < children.ChildCount; i++)
        {
            children.GetChild(i).GameObject.GetComponentsInChildren(false, found);
        }

        return found;
    }
}
