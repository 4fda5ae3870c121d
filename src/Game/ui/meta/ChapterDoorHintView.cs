/*
 * Shows a hint whose text pulses while a hand swings to and fro, until it is hidden or disabled.
 * Show and Hide both record the hand's rest on first use and stop running tweens, so repeated
 * calls do not stack animations.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI.Meta;

/// <summary>A pulsing hint with a moving hand that points the player to the level selection.</summary>
public sealed class ChapterDoorHintView : Component
{
    public CanvasGroup? hintText;
    public RectTransform? hand;
    public float textPulseMinAlpha = 0.35f;
    public float textPulseDuration = 0.9f;
    public Vector2 handMoveOffset = new(0f, 26f);
    public float handMoveDuration = 0.45f;

    private Vector2 _handStartPosition;
    private bool _initialized;
    private Tween? _textTween;
    private Tween? _handTween;

    public bool IsShown => GameObject.ActiveSelf;

    public void Show()
    {
        Initialize();
        GameObject.SetActive(true);
        Kill();
        var runner = TweenRunner.ForHost(GameObject.Host);
        if (hintText is { } text)
        {
            _textTween = runner.To(() => text.Alpha, a => text.Alpha = a, textPulseMinAlpha, textPulseDuration)
                .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(GameObject);
        }

        if (hand is { } rect)
        {
            _handTween = runner.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, _handStartPosition + handMoveOffset, handMoveDuration)
                .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(GameObject);
        }
    }

    public void Hide()
    {
        // Needed here too: a Hide before any Show would otherwise send the hand to zero instead of
        // its rest.
        Initialize();
        Kill();
        // A stopped tween can leave the text dim and the hand displaced, so both are put back for
        // the next Show.
        hintText?.Alpha = 1f;
        hand?.AnchoredPosition = _handStartPosition;
        GameObject.SetActive(false);
    }

    protected override void OnDisable() => Kill();

    private void Initialize()
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        // Read once, before a tween has moved the hand; a later reading could catch it mid-swing
        // and make the rest drift.
        _handStartPosition = hand?.AnchoredPosition ?? Vector2.Zero;
    }

    private void Kill()
    {
        _textTween?.Kill();
        _handTween?.Kill();
        _textTween = null;
        _handTween = null;
    }
}
