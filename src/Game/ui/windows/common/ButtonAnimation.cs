/*
 * Scales a button down on press and back on click or exit. Hold and Release share one tween field:
 * each kills the running tween and starts another from the current scale, so a quick release turns
 * the button round midway. Both targets derive from the scale read in Awake.
 */
using System.Numerics;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Tweening;
using Engine.UI.Events;

namespace Game.UI.Windows;

/// <summary>Presses a button in on pointer down and lets it back out on click or exit; the last request wins.</summary>
public sealed class ButtonAnimation : Component, IPointerDownHandler, IPointerClickHandler, IPointerExitHandler
{
    public float scaleMultiplier = 0.9f;
    public float downDuration = 0.1f;
    public float upDuration = 0.1f;

    /// <summary>
    /// The resting scale. The pressed size is relative to it: a button at scale 2 shrinks to 1.8
    /// with the default multiplier.
    /// </summary>
    private Vector3 _startScale = Vector3.One;
    private Tween? _tween;

    /// <summary>
    /// Gates only the pointer events; direct calls to Hold and Release still animate.
    /// </summary>
    public bool IsActive { get; set; } = true;

    public void Hold()
    {
        _tween?.Kill();
        _tween = Transform.TweenScale(_startScale * scaleMultiplier, downDuration).SetEase(Ease.OutCubic).SetLink(GameObject);
    }

    public void Release()
    {
        _tween?.Kill();
        _tween = Transform.TweenScale(_startScale, upDuration).SetEase(Ease.OutCubic).SetLink(GameObject);
    }

    /// <summary>
    /// Leaves the button at the scale it has reached.
    /// </summary>
    public void Stop() => _tween?.Kill();

    /// <summary>Completes when the running press or release has completed.</summary>
    public Task WaitForCompletion() => _tween is { IsActive: true } tween ? tween.AwaitCompletion() : Task.CompletedTask;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (IsActive)
        {
            Hold();
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActive)
        {
            Release();
        }
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (IsActive)
        {
            Release();
        }
    }

    protected override void Awake() => _startScale = Transform.LocalScale;
}
