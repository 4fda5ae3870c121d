using System;
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>
/// The endless bob of a notification mark on unscaled time. Marks across the screen start out of step, the top-left
/// one first, so a row of them ripples instead of jumping together.
/// </summary>
public sealed class UINotificationAnimation : Component
{
    public float _jumpHeight = 10f;
    public float duration = 1f;
    public bool screenTimeOffset = true;
    public float maximumTimeOffset = 1f;

    [NonSerialized]
    private Tween? _tween;

    [NonSerialized]
    private Vector3 _startPosition;

    /// <summary>The running bob; null while disabled.</summary>
    public Tween? Tween => _tween;

    /// <summary>
    /// Where along the diagonal from the top-left to the bottom-right corner a screen point lies, from 0 to 1
    /// (UI world space has y up).
    /// </summary>
    public static float DiagonalPosition(Vector2 point, Vector2 screen)
    {
        var start = new Vector2(0f, screen.Y);
        var diagonal = new Vector2(screen.X, -screen.Y);
        var lengthSquared = diagonal.LengthSquared();
        return lengthSquared <= 0f ? 0f : Math.Clamp(Vector2.Dot(point - start, diagonal) / lengthSquared, 0f, 1f);
    }

    protected override void Awake() => _startPosition = Transform.LocalPosition;

    protected override void OnEnable()
    {
        _tween?.Kill();
        Transform.LocalPosition = _startPosition;
        var tween = Transform.TweenLocalPositionY(_startPosition.Y + _jumpHeight, duration)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo)
            .SetUpdate(ignoreTimeScale: true)
            .SetLink(GameObject);
        _tween = tween;
        if (screenTimeOffset)
        {
            var position = Transform.Position;
            var offset = DiagonalPosition(new Vector2(position.X, position.Y), UISystem.ForHost(GameObject.Host).ScreenSize) * maximumTimeOffset;
            tween.Goto(offset, andPlay: true);
        }
    }

    protected override void OnDisable()
    {
        _tween?.Kill();
        _tween = null;
        Transform.LocalPosition = _startPosition;
    }
}
