/*
 * Plays a reward view's appearance as part of a widget's state change, or sets its end state when
 * the change is immediate. A missing or destroyed view is passed over in both cases.
 */
using System;
using Engine.Tweening;
using Game.UI.StatefulWidgets;

namespace Game.UI.Rewards;

/// <summary>A widget state brings a reward view in: animated, its appearance joins the state's sequence.</summary>
[Serializable]
public sealed class RewardViewAppear : IStatefulWidgetInstruction
{
    public RewardView? rewardView;

    public string Name => (rewardView?.GameObject.Name ?? string.Empty) + ".Appear()";

    public void ExecuteAnimated(StatefulWidgetContext context)
    {
        if (rewardView is null || rewardView.IsDestroyed || context.Tween is not { } sequence)
        {
            return;
        }

        if (rewardView.Appear() is { } tween)
        {
            sequence.Join(tween);
        }

        // The whole sequence is linked to the view's object, even when the view had no appearance
        // tween to join.
        sequence.SetAutoKill().SetLink(rewardView.GameObject);
    }

    public void ExecuteImmediate(StatefulWidgetContext context)
    {
        if (rewardView is not null && !rewardView.IsDestroyed)
        {
            rewardView.AppearImmediate();
        }
    }
}
