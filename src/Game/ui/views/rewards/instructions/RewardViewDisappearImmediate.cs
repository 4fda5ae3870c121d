using System;
using Game.UI.StatefulWidgets;

namespace Game.UI.Rewards;

/// <summary>A widget state hides a reward view at once, animated or not; a missing view is an error of the authored data.</summary>
[Serializable]
public sealed class RewardViewDisappearImmediate : IStatefulWidgetInstruction
{
    public RewardView? rewardView;

    public string Name => (rewardView?.GameObject.Name ?? string.Empty) + ".DisappearImmediate()";

    public void ExecuteAnimated(StatefulWidgetContext context) => ExecuteImmediate(context);

    public void ExecuteImmediate(StatefulWidgetContext context) =>
        (rewardView ?? throw new InvalidOperationException("The step has no reward view to hide.")).DisappearImmediate();
}
