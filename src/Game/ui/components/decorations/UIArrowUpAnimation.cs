/*
 * Runs an endless hop on its own transform while enabled. Awake records the resting position and
 * scale, OnEnable builds the looping sequence, and OnDisable kills it and puts the resting values
 * back.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweening;

namespace Game.UI.Components.Decorations;

/// <summary>A looping hop of a level mark: squash, jump, land and rest, on unscaled time.</summary>
public sealed class UIArrowUpAnimation : Component
{
    /// <summary>
    /// The last tween ends at 0.8 + 0.2 = 1.0 s; the empty callback at 1.7 s stretches the loop,
    /// leaving 0.7 s of rest.
    /// </summary>
    private const float CycleLength = 1.7f;

    public float _jumpHeight = 10f;

    private Sequence? _sequence;
    private Vector3 _startPosition;
    private Vector3 _startScale;

    /// <inheritdoc />
    protected override void Awake()
    {
        _startPosition = Transform.LocalPosition;
        _startScale = Transform.LocalScale;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        var t = Transform;
        var squash = new Vector3(1.2f, 0.85f, 1f);
        // The three relative moves must add up to zero: with a height of 10 they are -5, +25 and
        // -20, so the mark lands where it started.
        _sequence = TweenRunner.ForHost(GameObject.Host).Sequence()
            .Insert(0f, Move(t, -0.5f * _jumpHeight))
            .Insert(0f, t.TweenScale(squash, 0.2f))
            .Insert(0.2f, Move(t, 2.5f * _jumpHeight))
            .Insert(0.2f, t.TweenScale(new Vector3(0.9f, 1.2f, 1f), 0.4f))
            .Insert(0.6f, Move(t, -2f * _jumpHeight))
            .Insert(0.7f, t.TweenScale(squash, 0.1f))
            .Insert(0.8f, t.TweenScale(1f, 0.2f))
            .InsertCallback(CycleLength, static () => { })
            .SetLoops(-1, LoopType.Restart)
            .SetUpdate(ignoreTimeScale: true)
            .SetLink(GameObject);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        _sequence?.Kill();
        _sequence = null;
        // The moves are relative, so a hop cut short would otherwise shift the base of the next
        // one.
        Transform.LocalPosition = _startPosition;
        Transform.LocalScale = _startScale;
    }

    private static Tweener<float> Move(Transform t, float by) =>
        t.TweenLocalPositionY(by, 0.2f).SetRelative().SetEase(Ease.OutQuad);
}
