/*
 * Leaves the verdict to the feature unlocker and listens to whatever can change it: the feature's
 * own unlocking and, if it has a tutorial, tutorial completions.
 */
using System;
using Game.Meta.Features;
using Game.Tutorial;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="IsFeatureUnlockedConditionData"/>.</summary>
public sealed class IsFeatureUnlockedConditionProcessor(IConditionManager conditionManager, IFeatureUnlocker features, ITutorialManager? tutorials = null)
    : DefaultConditionProcessor<IsFeatureUnlockedConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        features.IsFeatureUnlocked(Data?.FeatureConfig);

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        // Unlocks of other features are filtered out here.
        features.FeatureUnlocked.AddListener(x => { if (x == Data?.FeatureConfig) { listener(IsMet()); } }).AddTo(group);
        // Without a tutorial or a tutorial manager, the unlock event above is the sole trigger.
        if (Data?.FeatureConfig?.Tutorial is not null && tutorials is not null)
        {
            // The completed tutorial is not compared with the feature's, so the listener may get
            // an unchanged answer.
            tutorials.TutorialComplete.AddListener(_ => listener(IsMet())).AddTo(group);
        }
    }
}
