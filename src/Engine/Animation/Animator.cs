using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object every frame, with scaled or unscaled time,
/// and hands the clips' named events to the <see cref="IAnimationEventReceiver"/> components of its
/// object. <see cref="Draw"/> shows the current frame at the object's transform; while enabled, the world render
/// pass draws it untinted each frame. With a <see cref="SpriteRenderer"/> on the same object the animator hands it
/// the frame instead and draws nothing itself, so the renderer's tint, frost and emission reach the animation.
/// </summary>
public sealed class Animator : Component, IWorldRenderable
{
    // A copy gets its own dispatcher, child look-ups and playback: shared ones would play the original's state and
    // hand the copy's events to the original's receivers.
    [NonSerialized]
    private readonly EventDispatcher _dispatcher;

    [NonSerialized]
    private SpriteRenderer? _renderer;

    [NonSerialized]
    private readonly Dictionary<AnimationClip, Transform?[]> _targets = new(ReferenceEqualityComparer.Instance);
    private AnimatorController? _controller;

    public Animator()
    {
        _dispatcher = new EventDispatcher(this);
    }

    /// <summary>The state machine; setting it starts over in its default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _targets.Clear();
            Playback = value is null ? null : new AnimatorPlayback(value) { Speed = Speed };
        }
    }

    /// <summary>The running state, or null without a controller.</summary>
    [field: NonSerialized]
    public AnimatorPlayback? Playback { get; private set; }

    /// <summary>When set, the animator ignores the time scale (menus, pauses).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Lower orders are drawn first by the world render pass.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Multiplier of every state's speed.</summary>
    public float Speed
    {
        get => field;
        set
        {
            field = value;
            if (Playback is not null)
            {
                Playback.Speed = value;
            }
        }
    } = 1f;

    public bool Play(string state) => Playback?.Play(state) ?? false;

    /// <summary>Switches to <paramref name="state"/>, blending curves from the current one over <paramref name="duration"/> seconds.</summary>
    public bool CrossFadeInFixedTime(string state, float duration) => Playback?.CrossFadeInFixedTime(state, duration) ?? false;

    /// <summary>The length of the controller's first clip named <paramref name="clipName"/>; 0 when there is none.</summary>
    public float GetClipLength(string clipName) => _controller?.GetClipLength(clipName) ?? 0f;

    public bool SetTrigger(string name) => Playback?.SetTrigger(name) ?? false;

    public void ResetTrigger(string name) => Playback?.ResetTrigger(name);

    public bool SetBool(string name, bool value) => Playback?.SetBool(name, value) ?? false;

    public bool GetBool(string name) => Playback?.GetBool(name) ?? false;

    /// <summary>Draws the current frame at the transform (position, scale and rotation); call inside a camera.</summary>
    public void Draw(IRenderer renderer, Color tint)
    {
        var sprite = Playback?.CurrentSprite;
        if (sprite is null || !IsActiveAndEnabled)
        {
            return;
        }

        var position = Transform.Position;
        var scale = Transform.LossyScale;
        renderer.DrawSprite(sprite, new Vector2(position.X, position.Y), new Vector2(scale.X, scale.Y), Transform.Rotation, tint);
    }

    void IWorldRenderable.Draw(IRenderer renderer)
    {
        // The renderer the frames went to answers without a look-up: while it stands here, it draws them.
        if (_renderer is { IsDestroyed: false } shown && ReferenceEquals(shown.GameObject, GameObject))
        {
            return;
        }

        if (GameObject.GetComponent<SpriteRenderer>() is null)
        {
            Draw(renderer, Color.White);
        }
    }

    /// <summary>A copy starts its controller afresh in the default state.</summary>
    protected override void Awake()
    {
        if (Playback is null && _controller is not null)
        {
            Playback = new AnimatorPlayback(_controller) { Speed = Speed };
        }
    }

    protected override void OnEnable()
    {
        WorldRenderPass.Register(this);
        ShowFrame();
    }

    protected override void OnDisable() => WorldRenderPass.Unregister(this);

    // Runs every frame from a level's first: optimised at its first call, not after the runtime's queue of re-compiles.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void Update()
    {
        var host = GameObject.Host;
        if (Playback is not { } playback)
        {
            return;
        }

        playback.Update(UseUnscaledTime ? host.Time.UnscaledDeltaTime : host.Time.DeltaTime, _dispatcher);
        ApplyCurves(playback);
        ShowFrame();
    }

    // Kept out of copies (a copy finds its own) and looked up again once it is gone or on another object.
    private void ShowFrame()
    {
        if (Playback?.CurrentSprite is not { } sprite)
        {
            return;
        }

        if (_renderer is not { IsDestroyed: false } renderer || !ReferenceEquals(renderer.GameObject, GameObject))
        {
            renderer = _renderer = GameObject.GetComponent<SpriteRenderer>();
        }

        if (renderer is not null)
        {
            renderer.Sprite = sprite;
        }
    }

    // Runs every frame from a level's first: optimised at its first call, not after the runtime's queue of re-compiles.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ApplyCurves(AnimatorPlayback playback)
    {
        var clip = playback.CurrentState.Clip;
        var curves = clip.Curves;
        if (curves.Count == 0)
        {
            return;
        }

        var targets = Targets(clip);
        var time = clip.ClipTime(playback.StateTime);
        var previous = playback.PreviousState?.Clip;
        var weight = playback.FadeWeight;
        for (var i = 0; i < curves.Count; i++)
        {
            var binding = curves[i];
            var value = binding.Curve.Evaluate(time);
            if (previous is not null && weight < 1f)
            {
                var from = FindCurve(previous, binding);
                if (from is not null)
                {
                    value += (from.Curve.Evaluate(previous.ClipTime(playback.PreviousStateTime)) - value) * (1f - weight);
                }
            }

            if (targets[i] is { IsDestroyed: false } target)
            {
                Apply(target, binding.Property, value);
            }
        }
    }

    // Child paths are looked up once per clip; a missing child stays missing until the controller changes.
    private Transform?[] Targets(AnimationClip clip)
    {
        if (!_targets.TryGetValue(clip, out var targets))
        {
            var curves = clip.Curves;
            targets = new Transform?[curves.Count];
            for (var i = 0; i < targets.Length; i++)
            {
                targets[i] = curves[i].Path.Length == 0 ? Transform : Transform.Find(curves[i].Path);
            }

            _targets.Add(clip, targets);
        }

        return targets;
    }

    private static AnimationCurveBinding? FindCurve(AnimationClip clip, AnimationCurveBinding like)
    {
        var curves = clip.Curves;
        for (var i = 0; i < curves.Count; i++)
        {
            if (curves[i].Property == like.Property && string.Equals(curves[i].Path, like.Path, StringComparison.Ordinal))
            {
                return curves[i];
            }
        }

        return null;
    }

    private static void Apply(Transform target, AnimatedProperty property, float value)
    {
        switch (property)
        {
            case AnimatedProperty.LocalPositionX:
                target.LocalPosition = target.LocalPosition with { X = value };
                break;
            case AnimatedProperty.LocalPositionY:
                target.LocalPosition = target.LocalPosition with { Y = value };
                break;
            case AnimatedProperty.LocalRotation:
                target.LocalRotation = value;
                break;
            case AnimatedProperty.LocalScaleX:
                target.LocalScale = target.LocalScale with { X = value };
                break;
            case AnimatedProperty.LocalScaleY:
                target.LocalScale = target.LocalScale with { Y = value };
                break;
            default:
                if (target.GameObject.GetComponent<SpriteRenderer>() is { } sprite)
                {
                    sprite.Color = Tint(sprite.Color, property, value);
                }

                break;
        }
    }

    private static Color Tint(Color color, AnimatedProperty property, float value)
    {
        var channel = (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
        return property switch
        {
            AnimatedProperty.Alpha => color.WithAlpha(channel),
            AnimatedProperty.ColorR => new Color(channel, color.G, color.B, color.A),
            AnimatedProperty.ColorG => new Color(color.R, channel, color.B, color.A),
            _ => new Color(color.R, color.G, channel, color.A),
        };
    }

    private sealed class EventDispatcher(Animator owner) : IAnimationEventReceiver
    {
        public void OnAnimationEvent(string name)
        {
            var go = owner.GameObject;
            for (var i = 0; i < go.ComponentCount; i++)
            {
                if (go.GetComponentAt(i) is IAnimationEventReceiver receiver && ((Component)receiver).IsActiveAndEnabled)
                {
                    receiver.OnAnimationEvent(name);
                }
            }
        }

        public void OnAnimationEvent(string name, string? argument)
        {
            var go = owner.GameObject;
            for (var i = 0; i < go.ComponentCount; i++)
            {
                if (go.GetComponentAt(i) is IAnimationEventReceiver receiver && ((Component)receiver).IsActiveAndEnabled)
                {
                    receiver.OnAnimationEvent(name, argument);
                }
            }
        }
    }
}
