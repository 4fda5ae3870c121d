/*
 * Is met while the manager reports a tutorial playing and either no tutorial is configured or the
 * playing one is the configured one. Without a manager it is unmet.
 */
using System;
using Game.Tutorial;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="IsPlayingTutorialConditionData"/>.</summary>
public sealed class IsPlayingTutorialConditionProcessor(IConditionManager conditionManager, ITutorialManager? tutorials = null)
    : DefaultConditionProcessor<IsPlayingTutorialConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        tutorials is { IsPlaying: true } playing && (Data?.TutorialConfig is null || playing.PlayingTutorialConfig == Data.TutorialConfig);

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        // No manager means no events, and the answer stays false.
        if (tutorials is null)
        {
            return;
        }

        tutorials.TutorialStart.AddListener(_ => listener(IsMet())).AddTo(group);
        // Start and completion are both needed, as the answer can turn true on one and false on
        // the other.
        tutorials.TutorialComplete.AddListener(_ => listener(IsMet())).AddTo(group);
    }
}
