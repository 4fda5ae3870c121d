using System;
using Game.Levels;
using Game.Units;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;
using Veltaro.DisposableActions;

namespace Game.Enemies;

/// <summary>The egg's room for parasites.</summary>
public class BugWormEggCapacityAbility : Ability<GameUnit>
{
    public int startCapacity = 1;
    public int capacityIncrement = 1;
    public int maxTotalCapacity = 5;

    private IDisposable? _disposable;

    public int Capacity { get; set; }

    public void IncreaseCapacity()
    {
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
        _disposable = Lifetime.GetCached<LevelStagesAbility>()?.TurnChangedAction.AddListener(IncreaseCapacity);
    }

    /// <inheritdoc />
    protected override void Dispose()
    {
        _disposable?.Dispose();
        _disposable = null;
    }
}
