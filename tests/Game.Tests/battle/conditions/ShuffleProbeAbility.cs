/*
 * Holds a bool that a test flips through Set, which stores the value before invoking the action,
 * so a listener that calls CanShuffle reads the new state.
 */
using Game.Conditions;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DisposableActions;

namespace Game.Tests.Battle.Conditions;

/// <summary>A shuffle whose availability the test sets.</summary>
public sealed class ShuffleProbeAbility : Ability<GameUnit>, IGrabShuffle
{
    private bool _canShuffle;

    public DisposableAction<bool> CanShuffleChangedAction { get; } = new();

    public bool CanShuffle() => _canShuffle;

    public void Set(bool value)
    {
        _canShuffle = value;
        CanShuffleChangedAction.Invoke(value);
    }
}
