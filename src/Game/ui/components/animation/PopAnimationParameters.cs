using Engine.Tweening;

namespace Game.UI.Components.Animation;

/// <summary>A pop shared by many views: out to a scale, then back.</summary>
public sealed class PopAnimationParameters
{
    public float ScaleFactor = 1.2f;
    public float StartDuration = 0.1f;
    public float EndDuration = 0.1f;
    public Ease StartEase = Ease.OutQuad;
    public Ease EndEase = Ease.OutQuad;
}
