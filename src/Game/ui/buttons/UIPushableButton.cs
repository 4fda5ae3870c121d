/*
 * Moves the button's rect by the shadow's vertical offset while it is pressed and drives the
 * shadow the opposite way, so the shadow appears to stay put. Start records the resting position
 * and hooks the pointer events; OnDown and OnUp start the move tweens and switch the held flag
 * that Update reads. A press invokes the event at once, and Update adds repeats only while the
 * button is holdable and held.
 */
using System;
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Events;

namespace Game.UI.Buttons;

/// <summary>
/// An older pushed-down look: the button sinks onto its shadow while pressed and springs back on release; when
/// holdable it repeats its press event on scaled time, faster each time.
/// </summary>
public sealed class UIPushableButton : Component
{
    private const float PushDuration = 0.2f;

    public UIEvent _onPointerDown = new();
    public Shadow? _shadow;
    public bool _holdable;
    public float _initialDelay = 0.5f;
    public float _acceleration = 0.1f;
    public float _minInterval = 0.05f;

    private RectTransform? _rect;
    private float _startY;
    private float _shadowOffset;
    private float _currentDelay;
    private float _timeSinceLastInvoke;
    private bool _isHeld;
    private bool _started;

    /// <inheritdoc />
    protected override void Start()
    {
        _rect = GameObject.GetComponent<RectTransform>();
        _startY = _rect?.AnchoredPosition.Y ?? 0f;
        _shadowOffset = _shadow?.EffectDistance.Y ?? 0f;
        _currentDelay = _initialDelay;
        // The handlers stay on the trigger, so a second Start must not add them again.
        if (_started)
        {
            return;
        }

        _started = true;
        var trigger = GameObject.GetComponent<EventTrigger>() ?? GameObject.AddComponent<EventTrigger>();
        trigger.Add(EventTriggerType.PointerDown, OnDown);
        trigger.Add(EventTriggerType.PointerUp, OnUp);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!_holdable || !_isHeld)
        {
            return;
        }

        _timeSinceLastInvoke += GameObject.Host.Time.DeltaTime;
        if (_currentDelay <= _timeSinceLastInvoke)
        {
            _onPointerDown.Invoke();
            _timeSinceLastInvoke = 0f;
            // With the defaults, repeats come after 0.5, 0.4, 0.3, 0.2 and 0.1 seconds, then every
            // 0.05; OnDown resets the wait to 0.5.
            _currentDelay = Math.Max(_minInterval, _currentDelay - _acceleration);
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy() => _rect?.KillTweens(complete: true);

    private void OnDown(PointerEventData data)
    {
        data.Use();
        _timeSinceLastInvoke = 0f;
        _currentDelay = _initialDelay;
        _isHeld = true;
        _onPointerDown.Invoke();
        MoveTo(_startY + _shadowOffset, Ease.OutQuad);
    }

    private void OnUp(PointerEventData data)
    {
        data.Use();
        _isHeld = false;
        MoveTo(_startY, Ease.OutBack);
    }

    private void MoveTo(float y, Ease ease)
    {
        if (_rect is not { } rect)
        {
            return;
        }

        // Two tweens on the same position would fight, so the running one is ended first.
        rect.KillTweens(complete: true);
        rect.TweenAnchorPosY(y, PushDuration).SetEase(ease).SetUpdate(ignoreTimeScale: true).SetAutoKill().SetLink(GameObject)
            .OnUpdate(UpdateShadow);
    }

    private void UpdateShadow()
    {
        if (_shadow is not null && _rect is not null)
        {
            // Keeps the rect's Y plus the shadow's Y constant: resting at 100 with an offset of
            // -8, a full push to 92 gives -8 + 100 - 92 = 0.
            _shadow.EffectDistance = new Vector2(_shadow.EffectDistance.X, _shadowOffset + _startY - _rect.AnchoredPosition.Y);
        }
    }
}
