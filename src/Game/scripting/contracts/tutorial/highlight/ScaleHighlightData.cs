using System;
using Engine.Tweening;

namespace Game.Tutorial.Highlight;

/// <summary>Pulses the target's scale out to <see cref="Scale"/> and back.</summary>
[Serializable]
public sealed class ScaleHighlightData : HighlightData
{
    public float Scale { get; set; } = 1.1f;

    public float Duration { get; set; } = 0.3f;

    public Ease Ease { get; set; } = Ease.Linear;

    public override Type ProcessorType => typeof(ScaleHighlightProcessor);
}
