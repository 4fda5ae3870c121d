/*
 * Fades a label in and out and pulses its scale. Show and Hide kill the tween in _tween before
 * they start their own, and Awake picks the first state from startHidden and startDelay. Without a
 * label, Show returns an empty sequence and Hide returns null.
 */
using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI.Windows;

/// <summary>The pulsing "tap to continue" label, shown once a window may be closed.</summary>
public sealed class TapToContinueView : Component
{
    public Label? label;
    public float appearanceDuration = 0.5f;
    public Ease appearanceEase = Ease.OutCubic;
    public float scaleMultiplier = 0.9f;
    public float scaleDuration = 1f;
    public Ease scaleEase = Ease.InOutCubic;
    public bool startHidden = true;
    /// <summary>
    /// Read only when startHidden is false.
    /// </summary>
    public float startDelay;

    private Tween? _tween;

    /// <summary>Fades in after <paramref name="delay"/> seconds while the pulse starts at once.</summary>
    public Tween Show(float delay)
    {
        _tween?.Kill();
        var sequence = TweenRunner.ForHost(GameObject.Host).Sequence();
        if (Fade(1f, delay) is { } fade)
        {
            sequence.Join(fade);
        }

        if (Pulse() is { } pulse)
        {
            sequence.Join(pulse);
        }

        sequence.SetLink(GameObject);
        _tween = sequence;
        return sequence;
    }

    public Tween? Hide()
    {
        // Fade and pulse share one sequence after Show, so this ends both; the label keeps the
        // scale it had reached.
        _tween?.Kill();
        _tween = Fade(0f, 0f);
        return _tween;
    }

    public void HideImmediate()
    {
        if (label is not null)
        {
            label.Alpha = 0f;
        }
    }

    protected override void Awake()
    {
        if (label is null)
        {
            return;
        }

        if (startHidden)
        {
            label.Alpha = 0f;
        }
        else if (startDelay > 0f)
        {
            // Made transparent first, so that the delayed fade has something to fade in from.
            label.Alpha = 0f;
            Show(startDelay);
        }
        else
        {
            label.Alpha = 1f;
            // The label is already visible, so only the pulse is needed.
            _tween = Pulse();
        }
    }

    private Tween? Fade(float alpha, float delay) =>
        label?.TweenAlpha(alpha, appearanceDuration).SetEase(appearanceEase).SetDelay(delay).SetLink(label.GameObject);

    /// <summary>
    /// Minus one loops without end, and Yoyo runs every second loop backwards: by default one
    /// second to 0.9 and one second back.
    /// </summary>
    private Tween? Pulse() =>
        label?.Transform.TweenScale(scaleMultiplier, scaleDuration).SetEase(scaleEase).SetLoops(-1, LoopType.Yoyo).SetLink(label.GameObject);
}
