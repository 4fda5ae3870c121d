/*
 * Answers whether at least one unit can shuffle, using a filter of units that have the shuffle
 * ability. Setup builds the filter and follows its units, IsMet asks them one by one, and
 * listeners are served through a single shared action. Before Setup and after release there is no
 * filter, and the answer is false.
 */
using System;
using Game.Units;
using Veltaro.Conditions;
using Veltaro.DisposableActions;
using Veltaro.UnitFilter;

namespace Game.Conditions.Default;

/// <summary>
/// Answers <see cref="CanShuffleConditionData"/> over the live units that can shuffle. Listeners hear each changed
/// unit's own answer, not a re-evaluation over all units.
/// </summary>
public sealed class CanShuffleConditionDataProcessor : DefaultConditionProcessor<CanShuffleConditionData>
{
    private readonly DisposableAction<bool> _changed = new();
    private readonly CompositeDisposable _subscriptions = new();
    private UnitFilter<GameUnit>? _filter;

    public CanShuffleConditionDataProcessor(IConditionManager conditionManager)
        : base(conditionManager)
    {
    }

    /// <inheritdoc />
    public override void Setup(IConditionData? data)
    {
        base.Setup(data);
        // Releases the previous filter and its listeners before new ones join the same group.
        _subscriptions.Dispose();
        _filter = new UnitFilter<GameUnit>(null, null, IsShuffler);
        _filter.AddTo(_subscriptions);
        // The loop covers units already present; the listener after it covers those that join
        // later.
        foreach (var unit in _filter)
        {
            Follow(unit);
        }

        _filter.AddedAction.AddListener(Follow).AddTo(_subscriptions);
    }

    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null)
    {
        if (_filter is null)
        {
            return false;
        }

        // One able unit is enough; with no shufflers the loop is skipped and the answer is false.
        foreach (var unit in _filter)
        {
            if (unit.GetAbility<IGrabShuffle>()?.CanShuffle() == true)
            {
                return true;
            }
        }

        return false;
    }

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group) => _changed.AddListener(listener).AddTo(group);

    /// <inheritdoc />
    public override void OnReleased()
    {
        _subscriptions.Dispose();
        _filter = null;
    }

    private static bool IsShuffler(GameUnit unit) => unit.GetAbility<IGrabShuffle>() is not null;

    private void Follow(GameUnit unit)
    {
        if (unit.GetAbility<IGrabShuffle>() is not { } shuffle)
        {
            return;
        }

        shuffle.CanShuffleChangedAction.AddListener(_changed.Invoke).AddTo(_subscriptions);
        // Sends the unit's present answer at once, so listeners need not wait for its first
        // change.
        _changed.Invoke(shuffle.CanShuffle());
    }
}
