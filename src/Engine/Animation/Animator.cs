using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object every frame, with scaled or unscaled time,
/// and hands the clips' named events to the <see cref="IAnimationEventReceiver"/> components of its
/// object. <see cref="Draw"/> shows the current frame at the object's transform; while enabled, the world render
/// pass draws it untinted each frame.
/// </summary>
public sealed class Animator : Component, IWorldRenderable
{
    private readonly EventDispatcher _dispatcher;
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
            Playback = value is null ? null : new AnimatorPlayback(value) { Speed = Speed };
        }
    }

    /// <summary>The running state, or null without a controller.</summary>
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

    void IWorldRenderable.Draw(IRenderer renderer) => Draw(renderer, Color.White);

    protected override void OnEnable() => WorldRenderPass.Register(this);

    protected override void OnDisable() => WorldRenderPass.Unregister(this);

    protected override void Update()
    {
        var host = GameObject.Host;
        Playback?.Update(UseUnscaledTime ? host.Time.UnscaledDeltaTime : host.Time.DeltaTime, _dispatcher);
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
    }
}
