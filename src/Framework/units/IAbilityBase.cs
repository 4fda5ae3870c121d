using System;
using System.Collections.Generic;
using Mireluck.LifetimeManagement;

namespace Mireluck.UnitFramework;

/// <summary>An ability seen without its unit class: its on/off state and deactivators.</summary>
public interface IAbilityBase : ILifetime
{
    /// <summary>Raised when the ability becomes active, and once at its first state update when it starts active.</summary>
    event Action<IAbilityBase>? Activated;

    /// <summary>Raised when the ability becomes inactive, and once at its first state update when it starts inactive.</summary>
    event Action<IAbilityBase>? Deactivated;

    /// <summary>When true the unit's own deactivation does not reach this ability.</summary>
    bool IgnoreUnitDeactivation { get; }

    /// <summary>True while the deactivator set is empty, as of the last state update.</summary>
    bool IsActive { get; }

    /// <summary>Adds a deactivator (engine objects by instance id, others by equality); a repeat changes nothing.</summary>
    void AddDeactivator(object? deactivator);

    /// <summary>Removes a deactivator; an absent one changes nothing.</summary>
    void RemoveDeactivator(object? deactivator);

    /// <summary>Appends the deactivators to <paramref name="results"/>: engine objects first, then the others.</summary>
    void GetDeactivators(List<object?> results);

    /// <summary>The first component of the type on the ability's own scene object.</summary>
    TComponent? GetComponent<TComponent>()
        where TComponent : class;
}
