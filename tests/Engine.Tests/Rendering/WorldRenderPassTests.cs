using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class WorldRenderPassTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly HeadlessRenderer _renderer = new(new Vector2(540f, 960f));
    private readonly WorldRenderPass _pass;
    private readonly List<string> _drawn = [];

    public WorldRenderPassTests()
    {
        _pass = WorldRenderPass.ForHost(_host);
        _host.DrawPhase = DrawFrame;
    }

    public void Dispose()
    {
        _host.Dispose();
        _renderer.Dispose();
    }

    [Fact]
    public void Enabled_emitters_and_animators_are_drawn_and_switched_off_ones_are_not()
    {
        SpawnEmitter("sparks", burst: 5);
        SpawnAnimator("hero");
        SpawnEmitter("switched off", burst: 3).Enabled = false;
        SpawnAnimator("switched off").Enabled = false;
        SpawnEmitter("inactive", burst: 4).GameObject.SetActive(false);

        _host.RunFrames(2);

        Assert.Equal((1, 5), (_renderer.Stats.Sprites, _renderer.Stats.Shapes));
        Assert.Equal(2, _pass.DrawnCount);
        Assert.Equal(2, _pass.Count);
    }

    [Fact]
    public void An_animator_beside_a_sprite_renderer_hands_it_the_frames_so_tint_and_glow_reach_them()
    {
        var animator = SpawnAnimator("slime");
        var body = animator.GameObject.AddComponent<SpriteRenderer>();
        var copy = EngineObject.Instantiate(animator.GameObject, null).GetComponent<SpriteRenderer>()!;

        _host.RunFrames(9); // past the first frame at 8 fps
        Assert.Same(animator.Playback!.CurrentSprite, body.Sprite);
        Assert.Same(animator.Playback.CurrentSprite, copy.Sprite);
        Assert.Equal(2, _renderer.Sprites.Count); // each body once, the animators draw nothing of their own

        body.EmissionColor = Color.White;
        copy.FrozenAmount = 1f;
        _host.RunFrames(1);

        Assert.Equal(4, _renderer.Sprites.Count);
        Assert.Equal(2, _renderer.Sprites.Count(s => s.Blend == BlendMode.Additive));
    }

    [Fact]
    public void Enabling_registers_and_disabling_or_destroying_unregisters()
    {
        var emitter = SpawnEmitter("sparks", burst: 5);
        emitter.Enabled = false;
        _host.RunFrames(1);
        Assert.Equal(0, _renderer.Stats.Shapes);

        emitter.Enabled = true;
        _host.RunFrames(1);
        Assert.Equal(5, _renderer.Stats.Shapes);

        EngineObject.Destroy(emitter.GameObject);
        _host.RunFrames(2);
        Assert.Equal((0, 0), (_pass.Count, _renderer.Stats.Shapes));
    }

    [Fact]
    public void Draws_by_sorting_order_then_parents_before_children_then_sibling_order()
    {
        var a = Spawn("a");
        Spawn("a child", parent: a);
        Spawn("back", order: -1);
        var b = Spawn("b");
        Spawn("front", order: 2, parent: a);

        _host.RunFrames(1);
        Assert.Equal(["back", "a", "a child", "b", "front"], _drawn);

        // Reordering siblings and changing an order are picked up on the next frame.
        _drawn.Clear();
        b.Transform.SetAsFirstSibling();
        a.SortingOrder = -5;
        _host.RunFrames(1);
        Assert.Equal(["a", "back", "b", "a child", "front"], _drawn);
    }

    [Fact]
    public void Draws_through_the_default_camera_sized_to_the_canvas_or_the_one_set()
    {
        var recorder = Spawn("r");
        _host.RunFrames(1);
        Assert.Same(_pass.DefaultCamera, recorder.SeenCamera);
        Assert.Equal(new Vector2(540f, 960f), _pass.DefaultCamera.ViewportSize);
        Assert.Null(_renderer.CurrentCamera);

        var camera = new Camera2D(new Vector2(100f, 100f), orthographicSize: 2f);
        _pass.Camera = camera;
        _host.RunFrames(1);
        Assert.Same(camera, recorder.SeenCamera);
        Assert.Equal(new Vector2(100f, 100f), camera.ViewportSize);
    }

    [Fact]
    public void A_renderable_that_throws_is_logged_and_the_rest_still_draw()
    {
        Spawn("broken").Throws = true;
        Spawn("fine");

        _host.RunFrames(1);

        Assert.Equal(["fine"], _drawn);
        Assert.Contains(_host.Log.Captured!.Entries, e => e.Exception is InvalidOperationException);
        Assert.Null(_renderer.CurrentCamera);
    }

    [Fact]
    public void Warm_frames_allocate_nothing()
    {
        SpawnEmitter("sparks", burst: 20);
        SpawnAnimator("hero");
        var trail = _host.Scene.CreateObject("comet").AddComponent<TrailRenderer>();
        trail.GameObject.AddComponent<Mover>();
        Spawn("later", order: 1).Log = null;
        _host.RunFrames(30);

        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.RunFrames(30);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(4, _pass.DrawnCount);
        Assert.True(trail.PointCount > 2);
        Assert.Equal(0, allocated);
    }

    private void DrawFrame()
    {
        _renderer.BeginFrame(Color.Black);
        _pass.Draw(_renderer);
        _renderer.EndFrame();
    }

    private ParticleEmitter SpawnEmitter(string name, int burst)
    {
        var emitter = _host.Scene.CreateObject(name).AddComponent<ParticleEmitter>();
        emitter.Seed = 1;
        emitter.Settings = new ParticleEmitterSettings
        {
            Bursts = [new ParticleBurst(0f, burst)],
            StartLifetime = (10f, 10f),
        };
        return emitter;
    }

    private Animator SpawnAnimator(string name)
    {
        var texture = _renderer.CreateTexture(4, 4, new Color[16]);
        var frames = new List<Sprite> { new(texture), new(texture) };
        var animator = _host.Scene.CreateObject(name).AddComponent<Animator>();
        animator.Controller = new AnimatorController().AddState("idle", new AnimationClip("idle", frames, frameRate: 8f, loop: true));
        return animator;
    }

    private Recorder Spawn(string name, int order = 0, Recorder? parent = null)
    {
        var go = _host.Scene.CreateObject(name);
        if (parent is not null)
        {
            go.Transform.SetParent(parent.Transform);
        }

        var recorder = go.AddComponent<Recorder>();
        recorder.SortingOrder = order;
        recorder.Log = _drawn;
        return recorder;
    }

    private sealed class Recorder : Component, IWorldRenderable
    {
        public int SortingOrder { get; set; }

        public List<string>? Log { get; set; }

        public bool Throws { get; set; }

        public Camera2D? SeenCamera { get; private set; }

        public void Draw(IRenderer renderer)
        {
            if (Throws)
            {
                throw new InvalidOperationException("cannot draw");
            }

            Log?.Add(GameObject.Name);
            SeenCamera = ((RendererBase)renderer).CurrentCamera;
        }

        protected override void OnEnable() => WorldRenderPass.Register(this);

        protected override void OnDisable() => WorldRenderPass.Unregister(this);
    }

    private sealed class Mover : Component
    {
        protected override void Update() => Transform.Position += new Vector3(0.1f, 0f, 0f);
    }
}
