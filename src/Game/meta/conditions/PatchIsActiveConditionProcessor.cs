/*
 * Treats every patch state other than Inactive as met. Subscribing records the current answer, and
 * later patch events reach the listener through a filter on that record.
 */
using System;
using Game.Offers;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Conditions;

/// <summary>Answers <see cref="PatchIsActiveConditionData"/>.</summary>
public sealed class PatchIsActiveConditionProcessor(IConditionManager conditionManager, IPatchManager patches)
    : DefaultConditionProcessor<PatchIsActiveConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        Data?.Patch is { } patch && patches.GetState(patch) != PatchState.Inactive;

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        if (Data?.Patch is not { } patch)
        {
            return;
        }

        // Sets the baseline without telling the listener; it must precede the subscription so the
        // first event has something to compare with.
        _last = IsMet();
        // A move from ready to cooling down raises the event, but the answer stays true and
        // nothing is passed on.
        patches.ChangedActionAddListener(patch, () => Notify(listener), group);
    }


    // Passes only the answers that differ from the last one passed.
    private bool _last;

    private void Notify(Action<bool> listener)
    {
        var now = IsMet();
        if (now != _last)
        {
            // Stored before the call, so an event raised from within the listener is compared with
            // the new answer.
            _last = now;
            listener(now);
        }
    }
}
