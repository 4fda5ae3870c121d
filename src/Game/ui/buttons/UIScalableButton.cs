/*
 * Hooks the pointer events once, on the first enabling, and keeps a single feedback tween in
 * _tween that each new one replaces. OnDown starts a shrink or a shake depending on the
 * interactable flag, and OnUp starts the return to full size. When a scroll view sits above the
 * button, drag and scroll events also go through PassOn, which ends the press look and forwards
 * the event.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Events;

namespace Game.UI.Buttons;

/// <summary>
/// An older press feedback: shrinks while pressed and springs back, shakes when not interactable, and inside a scroll
/// view hands drags and scrolls on to it so the view still scrolls.
/// </summary>
public sealed class UIScalableButton : Component
{
    private const float Duration = 0.2f;

    public bool _interactable = true;

    private Tween? _tween;
    private bool _entriesAdded;
    private ScrollRect? _scrollRect;

    public void SetInteractable(bool interactable) => _interactable = interactable;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (_entriesAdded)
        {
            return;
        }

        _entriesAdded = true;
        var trigger = GameObject.GetComponent<EventTrigger>() ?? GameObject.AddComponent<EventTrigger>();
        trigger.Add(EventTriggerType.PointerDown, OnDown);
        trigger.Add(EventTriggerType.PointerUp, OnUp);
        // Searched from the parent, so a scroll view on the button's own object is not picked up.
        _scrollRect = Transform.Parent?.GameObject.GetComponentInParent<ScrollRect>();
        if (_scrollRect is not null)
        {
            // Not completing the tween here lets the return start from the current size instead of
            // jumping to 0.9 first.
            trigger.Add(EventTriggerType.BeginDrag, d => PassOn(d, complete: false, static (s, e) => s.OnBeginDrag(e)));
            trigger.Add(EventTriggerType.Drag, d => PassOn(d, complete: true, static (s, e) => s.OnDrag(e)));
            trigger.Add(EventTriggerType.EndDrag, d => PassOn(d, complete: true, static (s, e) => s.OnEndDrag(e)));
            trigger.Add(EventTriggerType.Scroll, d => PassOn(d, complete: true, static (s, e) => s.OnScroll(e)));
        }
    }

    /// <inheritdoc />
    protected override void OnDisable() => _tween?.Kill(complete: true);

    private void OnDown(PointerEventData data)
    {
        data.Use();
        _tween?.Kill(complete: true);
        _tween = _interactable
            ? Transform.TweenScale(0.9f, Duration).SetUpdate(ignoreTimeScale: true)
            : Transform.ShakePosition(new Vector3(2f), 0.5f, 15, 90f, fadeOut: true).SetEase(Ease.OutQuad).SetUpdate(ignoreTimeScale: true).SetAutoKill().SetLink(GameObject);
    }

    private void OnUp(PointerEventData data)
    {
        data.Use();
        // A press while not interactable only shook the position, so there is no scale to undo and
        // the shake plays out.
        if (!_interactable)
        {
            return;
        }

        _tween?.Kill(complete: true);
        _tween = ScaleBack();
    }

    private void PassOn(PointerEventData data, bool complete, System.Action<ScrollRect, PointerEventData> call)
    {
        data.Use();
        if (Transform.LocalScale != Vector3.One)
        {
            _tween?.Kill(complete);
            _tween = ScaleBack();
        }

        // Not null here, since PassOn is only hooked up when a scroll view was found.
        call(_scrollRect!, data);
    }

    private Tween ScaleBack() =>
        Transform.TweenScale(1f, Duration).SetEase(Ease.OutBack).SetUpdate(ignoreTimeScale: true).SetAutoKill().SetLink(GameObject);
}
