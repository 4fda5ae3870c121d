using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Game.Levels;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;

namespace Game.Heroes;

/// <summary>
/// Shakes the camera's anchor on heavy hits and makes the level's scrollers follow it sideways. A new shake first
/// completes the running one, so the anchor is back at rest and shakes never drift the camera.
/// </summary>
public class CameraShakeAbility : Ability<GameUnit>
{
    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    public Transform? CameraAnchor;

    /// <summary>Strength at multiplier 1.</summary>
    public float Strength = 0.3f;

    /// <summary>Seconds.</summary>
    public float Duration = 0.3f;

    public int Vibrato = 10;

    private const float Randomness = 90f;

    private Tween? _shakeTween;
    private IReadOnlyList<ISpriteScroller>? _scrollers;
    private Vector3 _previous;
    private System.Action? _followShake;

    public void Shake(float multiplyForce)
    {
        if (_shakeTween is not null)
        {
            _shakeTween.Complete();
            _shakeTween.Kill();
            _shakeTween = null;
        }

        if (CameraAnchor is null)
        {
            return;
        }

        _scrollers = _battle?.Get<LevelViewShakeListAbility>()?.Scrollers;
        _previous = Vector3.Zero;
        var strength = Strength * multiplyForce;
        _shakeTween = CameraAnchor.ShakePosition(new Vector3(strength, strength, strength), Duration, Vibrato, Randomness, fadeOut: true, snapping: false)
            .OnUpdate(_followShake ??= FollowShake);
    }

    // Scrollers follow the anchor's sideways change since the previous update, the first from x = 0; the shake
    // moves the anchor's local position, so that is what is measured.
    private void FollowShake()
    {
        if (CameraAnchor is null)
        {
            return;
        }

        var position = CameraAnchor.LocalPosition;
        var delta = position - _previous;
        _previous = position;
        var scrollers = _scrollers;
        if (scrollers is null)
        {
            return;
        }

        for (var i = 0; i < scrollers.Count; i++)
        {
            scrollers[i].Scroll(new Vector2(delta.X, 0f));
        }
    }
}
