/*
 * Keeps a capacity that starts at startCapacity and grows on each turn change of the level's
 * stages, up to maxTotalCapacity; without a battle only outside callers change it.
 */
using System;
using Game.Levels;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Enemies;

/// <summary>The egg's room for parasites.</summary>
public class BugWormEggCapacityAbility : Ability<GameUnit>
{
    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    public int startCapacity = 1;
    public int capacityIncrement = 1;
    public int maxTotalCapacity = 5;

    private IDisposable? _disposable;

    public int Capacity { get; set; }

    public void IncreaseCapacity()
    {
        // A capacity already at or above the maximum stays as it is. Below it the step is cut:
        // with increment 3 and maximum 5, 1 becomes 4, then 5.
        if (Capacity < maxTotalCapacity)
        {
            Capacity = Math.Min(Capacity + capacityIncrement, maxTotalCapacity);
        }
    }

    public void ResetCapacity() => Capacity = startCapacity;

    /// <inheritdoc />
    protected override void Construct()
    {
        Capacity = startCapacity;
        _disposable = _battle?.Get<LevelStagesAbility>()?.TurnChangedAction.AddListener(IncreaseCapacity);
    }

    /// <inheritdoc />
    protected override void Dispose()
    {
        _disposable?.Dispose();
        _disposable = null;
    }
}
