/*
 * Plays a leaf condition whose answer, event and count of questions all sit in its data, where the
 * test can set and read them; its release is written to the injected log.
 */
using System;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Tests.Scripting.Conditions;

public sealed class ProbeConditionProcessor(IConditionManager conditionManager, ReleaseLog log)
    : DefaultConditionProcessor<ProbeConditionData>(conditionManager)
{
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null)
    {
        Data!.Asked++;
        return Data.Answer;
    }

    /// <summary>
    /// The listener gets its value through IsMet, so each notification also raises Asked; the
    /// subscription ends with the caller's group.
    /// </summary>
    public override void AddListener(Action<bool> listener, IGroupedDisposable group) =>
        Data!.Changed.AddListener(() => listener(IsMet())).AddTo(group);

    public override void OnReleased() => log.Lines.Add("release " + Data?.Name);
}
