using System;
using Game.Utility.Extensions;
using Mireluck.UnitFramework;
using Veltaro.DisposableActions;

namespace Game.Units;

/// <summary>
/// The identity of one unit instance, apart from its template's <see cref="GameUnit.Id"/>. A stored id passed to
/// <see cref="Identify"/> marks the unit as restored from a saved run until its next frame.
/// </summary>
public sealed class IdentifyAbility : Ability<GameUnit>
{
    public IdentifyAbility()
    {
        OnIdentified = new DisposableAction();
        Id = NewId();
    }

    /// <summary>Raised after every <see cref="Identify"/>.</summary>
    public DisposableAction OnIdentified { get; }

    /// <summary>A GUID in its 8-4-4-4-12 text form, or the stored id of a restored unit.</summary>
    public string Id { get; private set; }

    /// <summary>Takes the stored id of a restored unit, or a fresh one when <paramref name="value"/> is empty.</summary>
    public void Identify(string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            Id = NewId();
        }
        else
        {
            Id = value;
            Unit?.GetOrAddAbility<LoadedAbility>();
        }

        OnIdentified.Invoke();
    }

    protected override void Construct()
    {
        base.Construct();
        Id = NewId();
    }

    private static string NewId() => Guid.NewGuid().ToString("D");
}
