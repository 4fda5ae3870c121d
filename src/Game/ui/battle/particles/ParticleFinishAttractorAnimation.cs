/*
 * Plays a short scale bump on whatever a stream's icons fly to. Awake subscribes to the
 * UIParticles on the same object and OnDestroy removes that same delegate. The attractor is read
 * when the event fires, so a pooled stream can be given a new target between plays.
 */
using System;
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI;

/// <summary>Bumps the stream's target when the first particle reaches it; a bump in progress starts again from scale 1.</summary>
public sealed class ParticleFinishAttractorAnimation : Component
{
    public const float BumpScale = 1.2f;
    public const float GrowDuration = 0.1f;
    public const float ShrinkDuration = 0.05f;

    [NonSerialized]
    private UIParticles? _particleEffect;

    [NonSerialized]
    private Action? _listener;

    protected override void Awake()
    {
        _particleEffect = GameObject.GetComponent<UIParticles>();
        _listener = Bump;
        _particleEffect?.FirstParticleFinished.AddListener(_listener);
    }

    protected override void OnDestroy()
    {
        if (_listener is not null)
        {
            _particleEffect?.FirstParticleFinished.RemoveListener(_listener);
        }
    }

    private void Bump()
    {
        if (_particleEffect?.Attractor is not { IsDestroyed: false } target)
        {
            return;
        }

        // Old tweens must die before the reset, or they would go on writing the scale. Growth
        // takes 0.1 s and the shrink is delayed by as much, so the bump lasts 0.15 s.
        target.KillTweens();
        target.LocalScale = Vector3.One;
        target.TweenScale(BumpScale, GrowDuration).SetLink(target.GameObject);
        target.TweenScale(1f, ShrinkDuration).SetDelay(GrowDuration).SetLink(target.GameObject);
    }
}
