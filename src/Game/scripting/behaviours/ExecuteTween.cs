using System;
using Engine.Tweening;

namespace Game.Behaviour;

/// <summary>A leaf that plays a tween made when it starts, advanced only by the tree's ticks.</summary>
public sealed class ExecuteTween : BehaviourSettings<ExecuteTweenProcessor>
{
    public ExecuteTween()
    {
    }

    public ExecuteTween(Func<Tween>? tween)
    {
        Tween = tween;
    }

    public Func<Tween>? Tween { get; init; }
}
