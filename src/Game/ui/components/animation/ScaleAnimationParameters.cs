using Engine.Tweening;

namespace Game.UI.Components.Animation;

/// <summary>A scale change shared by many views, optionally from a fixed start.</summary>
public sealed class ScaleAnimationParameters
{
    public bool UseFrom;
    public float From = 1f;
    public float To = 1f;
    public float Duration = 0.1f;
    public Ease Ease = Ease.OutQuad;
}
