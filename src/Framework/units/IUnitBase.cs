using System;
using Mireluck.LifetimeManagement;

namespace Mireluck.UnitFramework;

/// <summary>A unit seen without its concrete class: its abilities by type and its on/off state.</summary>
public interface IUnitBase : ILifetime
{
    /// <summary>Raised when the unit becomes active.</summary>
    event Action<IUnitBase>? Activated;

    /// <summary>Raised when the unit becomes inactive.</summary>
    event Action<IUnitBase>? Deactivated;

    /// <summary>True while the deactivator set is empty, as of the last state update.</summary>
    bool IsActive { get; }

    /// <summary>The ability of exactly the given class; null when the unit has none.</summary>
    IAbilityBase? GetBaseAbility(Type type);

    /// <summary>Adds a deactivator (engine objects by instance id, others by equality); a repeat changes nothing.</summary>
    void AddDeactivator(object? deactivator);

    /// <summary>Removes a deactivator; an absent one changes nothing.</summary>
    void RemoveDeactivator(object? deactivator);
}
