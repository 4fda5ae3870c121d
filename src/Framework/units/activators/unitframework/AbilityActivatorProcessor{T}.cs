using System;
using Mireluck.UnitFramework;

namespace Activators.UnitFramework;

/// <summary>Switches an ability through its deactivators, with this processor as the deactivator; nothing without an ability.</summary>
[Serializable]
public sealed class AbilityActivatorProcessor<T> : IActivatorProcessor
    where T : Unit<T>
{
    private readonly Ability<T>? _ability;

    public AbilityActivatorProcessor()
    {
    }

    public AbilityActivatorProcessor(Ability<T> ability)
    {
        _ability = ability;
    }

    /// <inheritdoc />
    public void Activate() => _ability?.RemoveDeactivator(this);

    /// <inheritdoc />
    public void Deactivate() => _ability?.AddDeactivator(this);
}
