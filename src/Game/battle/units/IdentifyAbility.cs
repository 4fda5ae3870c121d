using Game.Utility.Extensions;
using Mireluck.UnitFramework;
using Veltaro.DisposableActions;
using Veltaro.Utility.UniqueIdentifier;

namespace Game.Units;

/// <summary>
/// A unit's identity in the saved run: a fresh identifier when created, the saved one when restored. A restored
/// unit also carries a <see cref="LoadedAbility"/> until its next frame.
/// </summary>
public class IdentifyAbility : Ability<GameUnit>
{
    public IdentifyAbility()
    {
        Id = UniqueIdentifier.NewGuid();
        OnIdentified = new DisposableAction();
    }

    public string Id { get; private set; }

    /// <summary>True once the unit was identified with an identifier from the saved run.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>True once <see cref="Identify"/> was called.</summary>
    public bool IsIdentified { get; private set; }

    public DisposableAction OnIdentified { get; }

    /// <summary>Takes the saved identifier; an empty one draws a new identifier instead.</summary>
    public void Identify(string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            Id = UniqueIdentifier.NewGuid();
        }
        else
        {
            Id = value;
            IsLoaded = true;
            Unit?.GetOrAddAbility<LoadedAbility>();
        }

        IsIdentified = true;
        OnIdentified.Invoke();
    }

    protected override void Construct()
    {
        base.Construct();

        // A pooled unit is identified before it first wakes; the identifier given then must survive waking.
        if (!IsIdentified)
        {
            Id = UniqueIdentifier.NewGuid();
        }
    }
}
