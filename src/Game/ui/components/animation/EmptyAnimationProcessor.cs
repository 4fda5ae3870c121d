using System;
using Engine.Tweening;

namespace Game.UI.Components.Animation;

/// <summary>Animates nothing; its tween is an empty sequence that has already completed.</summary>
[Serializable]
public sealed class EmptyAnimationProcessor : IScriptableAnimationProcessor
{
    public void Initialize()
    {
    }

    public void SetStartState()
    {
    }

    public void SetEndState()
    {
    }

    public Tween CreateTween()
    {
        var sequence = new Sequence();
        sequence.Complete();
        return sequence;
    }
}
