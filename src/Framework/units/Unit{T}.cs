using System;
using System.Collections.Generic;
using Engine.Core;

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
public partial class Unit<T> : UnitBase, IUnit<T>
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

    // Scratch for the index entries of a removed ability.
    [NonSerialized]
    private readonly List<Type> _staleKeys = new();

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
}
