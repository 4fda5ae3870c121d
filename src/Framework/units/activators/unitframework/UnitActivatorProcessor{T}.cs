using System;
using Mireluck.UnitFramework;

namespace Activators.UnitFramework;

/// <summary>Switches a unit through its deactivators, with this processor as the deactivator.</summary>
[Serializable]
public sealed class UnitActivatorProcessor<T> : IActivatorProcessor
    where T : Unit<T>
{
    private readonly T _unit;

    public UnitActivatorProcessor(T unit)
    {
        _unit = unit;
    }

    /// <inheritdoc />
    public void Activate() => _unit.RemoveDeactivator(this);

    /// <inheritdoc />
    public void Deactivate() => _unit.AddDeactivator(this);
}
