/*
 * Tests the world render pass: what registers with it, in which order it draws, through which
 * camera, and what a frame costs. Tests build a scene in a headless host, run frames, and then
 * look at the renderer's counts, the pass's own counts or the names that Recorder components
 * append to a shared list. That list grows across frames until a test clears it, unlike the
 * renderer's sprite list, which holds one frame. The random-order test compares the pass with a
 * separate sort written out in the helpers near the end. Two tests use additional hosts, to watch
 * a pass that is never drawn and to compare two renderers.
 */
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
    /// <summary>
    /// Names in the order their Draw ran, over all frames since the last Clear; a test that wants
    /// one frame's order has to clear it first.
    /// </summary>
    private readonly List<string> _drawn = [];

    public WorldRenderPassTests()
    {
        _pass = WorldRenderPass.ForHost(_host);
        // The host calls DrawFrame in each frame it runs, so RunFrames(2) draws the scene twice.
        _host.DrawPhase = DrawFrame;
    }

    public void Dispose()
    {
        _host.Dispose();
        _renderer.Dispose();
    }

    // Headless, nothing draws the pass, so nothing takes the sprites whose look changed: one that leaves the pass
    // must not stay on that list with its scene.
    [Fact]
    public void A_sprite_that_changed_its_look_is_let_go_by_a_pass_that_is_never_drawn()
    {
        // This host gets no DrawPhase, so its pass is never drawn, however many frames it runs.
        using var host = new HeadlessHost(new ManualClock(framesPerSecond: 60));
        // The sprite is made in a separate method so that no local here holds it; only a weak
        // reference comes back.
        var sprite = ChangedSpriteGone(host);
        host.RunFrames(2);

        // The second collection picks up objects that the first one only queued for finalization.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(sprite.IsAlive);
    }

    /// <summary>
    /// Sprites and shapes are counted apart: the animator gives one sprite and the emitter five
    /// particle shapes.
    /// </summary>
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
        // Count shows that the three switched-off objects have left the pass altogether; they are
        // not just skipped while drawing.
        Assert.Equal(2, _pass.Count);
    }

    [Fact]
    public void An_animator_beside_a_sprite_renderer_hands_it_the_frames_so_tint_and_glow_reach_them()
    {
        var animator = SpawnAnimator("slime");
        var body = animator.GameObject.AddComponent<SpriteRenderer>();
        // The copy has its own animator and sprite renderer. Both animators began together, so
        // both bodies should show the same frame.
        var copy = EngineObject.Instantiate(animator.GameObject, null).GetComponent<SpriteRenderer>()!;

        // At 60 frames per second, 9 frames are 0.15 s, and a clip frame lasts 1 / 8 = 0.125 s, so
        // the second sprite is showing.
        _host.RunFrames(9); // past the first frame at 8 fps
        Assert.Same(animator.Playback!.CurrentSprite, body.Sprite);
        Assert.Same(animator.Playback.CurrentSprite, copy.Sprite);
        Assert.Equal(2, _renderer.Sprites.Count); // each body once, the animators draw nothing of their own

        body.EmissionColor = Color.White;
        copy.FrozenAmount = 1f;
        _host.RunFrames(1);

        // Each body now has a glow draw as well, one from emission and one from freezing: 2 bodies
        // + 2 glows = 4.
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
        // A pass count of zero tells an emitter that has left the pass from one that is still
        // registered but has nothing to draw.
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
        // All but back and front share order 0, so hierarchy decides: a, then its child, then the
        // later root b. Being a child of a does not hold front back with it, as there is no
        // sorting group.
        Assert.Equal(["back", "a", "a child", "b", "front"], _drawn);

        // Reordering siblings and changing an order are picked up on the next frame.
        _drawn.Clear();
        b.Transform.SetAsFirstSibling();
        a.SortingOrder = -5;
        _host.RunFrames(1);
        // The orders are now a -5, back -1, then b and a child at 0. Since b has become the first
        // root, it goes ahead of everything under a that has the same order.
        Assert.Equal(["a", "back", "b", "a child", "front"], _drawn);
    }

    /// <summary>
    /// The pass may keep its order from frame to frame, so each step applies a few random changes
    /// and compares the drawn names with an order computed from nothing. A fixed seed makes a
    /// failing run repeatable.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_kept_order_equals_a_full_sort_after_random_changes(int seed)
    {
        var random = new Random(seed);
        var recorders = new List<Recorder>();
        for (var i = 0; i < 12; i++)
        {
            // Pick runs before the new recorder is added, so a parent is always an earlier one.
            // Orders span just -1 to 1 to force many ties, which hierarchy must settle.
            recorders.Add(Spawn("r" + i, order: random.Next(-1, 2), parent: i == 0 ? null : Pick(random, recorders, allowNone: true)));
        }

        for (var step = 0; step < 150; step++)
        {
            // One to three changes fall between two frames, so the pass also meets combined
            // changes, such as a new parent and a new order at once.
            for (var change = random.Next(1, 4); change > 0; change--)
            {
                var r = Pick(random, recorders, allowNone: false)!;
                switch (random.Next(9))
                {
                    case 0:
                        r.SortingOrder = random.Next(-2, 3);
                        break;
                    case 1:
                        r.SortingLayer = random.Next(0, 2);
                        break;
                    case 2:
                        r.Transform.SetSiblingIndex(random.Next(0, 4));
                        break;
                    case 3:
                        var parent = Pick(random, recorders, allowNone: true);
                        // Moving an object below one of its own descendants would close a loop in
                        // the hierarchy, so such a pick is dropped.
                        if (parent is null || !parent.Transform.IsChildOf(r.Transform))
                        {
                            r.Transform.SetParent(parent?.Transform);
                        }

                        break;
                    case 4:
                        // The first hit adds a group and later hits switch it on or off; both
                        // regroup the whole subtree without touching any recorder's own keys.
                        var group = r.GameObject.GetComponent<SortingGroup>();
                        if (group is null)
                        {
                            r.GameObject.AddComponent<SortingGroup>().SortingOrder = random.Next(-2, 3);
                        }
                        else
                        {
                            group.Enabled = !group.Enabled;
                        }

                        break;
                    case 5:
                        if (r.GameObject.GetComponent<SortingGroup>() is { } changed)
                        {
                            changed.SortingOrder = random.Next(-2, 3);
                        }

                        break;
                    case 6:
                        // New recorders also appear under parents that may be inactive or inside a
                        // group, so registration is mixed with the other changes.
                        recorders.Add(Spawn("r" + recorders.Count, order: random.Next(-1, 2), parent: r));
                        break;
                    case 7:
                        r.Enabled = !r.Enabled;
                        break;
                    default:
                        // This reaches the whole subtree, so many renderables can leave or rejoin
                        // the pass in a single change.
                        r.GameObject.SetActive(!r.GameObject.ActiveSelf);
                        break;
                }
            }

            _drawn.Clear();
            _host.RunFrames(1);

            // A recorder that is enabled itself but sits under an inactive parent must not be
            // drawn, so its own Enabled flag would not be enough here.
            var expected = recorders.Where(x => x.IsActiveAndEnabled).ToList();
            expected.Sort(CompareAsFullSort);
            Assert.Equal(expected.Select(x => x.GameObject.Name), _drawn);
        }
    }

    [Fact]
    public void Draws_through_the_default_camera_sized_to_the_canvas_or_the_one_set()
    {
        var recorder = Spawn("r");
        _host.RunFrames(1);
        Assert.Same(_pass.DefaultCamera, recorder.SeenCamera);
        Assert.Equal(new Vector2(540f, 960f), _pass.DefaultCamera.ViewportSize);
        // The camera is in force only while the pass draws and is taken off the renderer
        // afterwards.
        Assert.Null(_renderer.CurrentCamera);

        var camera = new Camera2D(new Vector2(100f, 100f), orthographicSize: 2f);
        _pass.Camera = camera;
        _host.RunFrames(1);
        Assert.Same(camera, recorder.SeenCamera);
        // A camera set by the caller keeps its viewport of 100 by 100; only the default camera is
        // sized to the canvas.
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
        // The camera must be taken off the renderer even when a draw threw, or whatever is drawn
        // next would still go through it.
        Assert.Null(_renderer.CurrentCamera);
    }

    [Fact]
    public void What_draws_follows_switches_between_frames_and_inside_a_draw()
    {
        var first = Spawn("first");
        var second = Spawn("second", order: 1);
        var third = Spawn("third", order: 2);
        _host.RunFrames(2);
        Assert.Equal(["first", "second", "third", "first", "second", "third"], _drawn);

        _drawn.Clear();
        second.Enabled = false;
        _host.RunFrames(2);
        Assert.Equal(["first", "third", "first", "third"], _drawn);

        // A draw that switches off one drawn after it, then back on the next frame.
        _drawn.Clear();
        second.Enabled = true;
        first.OnDraw = () => third.GameObject.SetActive(false);
        _host.RunFrames(1);
        // The switch takes effect within the running pass: third was active when the frame began,
        // yet its draw is skipped.
        Assert.Equal(["first", "second"], _drawn);

        _drawn.Clear();
        // The reverse holds too: third starts this frame inactive, is switched on by first, and is
        // still drawn in the same pass because its turn comes later.
        first.OnDraw = () => third.GameObject.SetActive(true);
        _host.RunFrames(1);
        first.OnDraw = null;
        _host.RunFrames(1);
        Assert.Equal(["first", "second", "third", "first", "second", "third"], _drawn);
    }

    // A renderable that asks for the camera while the pass draws is handed the one in force then: after another's
    // draw moved the main camera, handed the main role on, or switched a camera off, as between frames.
    [Fact]
    public void The_active_camera_asked_inside_a_draw_follows_cameras_moved_or_switched_during_the_pass()
    {
        var main = _host.Scene.CreateObject("main").AddComponent<Camera>();
        var other = _host.Scene.CreateObject("other").AddComponent<Camera>();
        other.IsMain = false;
        other.Transform.Position = new Vector3(3f, 4f, 0f);
        // The other camera looks only at an empty object, so once it has a target texture its own
        // drawing adds no entries to seen.
        other.CullingRoot = _host.Scene.CreateObject("nothing to film").Transform;
        var first = Spawn("first");
        var seen = new List<(Camera2D Camera, Vector2 At)>();
        // Order 1 puts this draw after first's, so it reads the camera just after the change made
        // there.
        Spawn("second", order: 1).OnDraw = () => seen.Add((_pass.ActiveCamera, _pass.ActiveCamera.Position));

        (Action? During, Camera2D Expected, Vector2 At)[] steps =
        [
            (null, main.View, Vector2.Zero),
            (() => main.Transform.Position = new Vector3(1f, 2f, 0f), main.View, new Vector2(1f, 2f)),
            (() =>
            {
                main.IsMain = false;
                other.IsMain = true;
            }, other.View, new Vector2(3f, 4f)),
            (() => other.TargetTexture = _renderer.CreateRenderTarget(4, 4), _pass.DefaultCamera, Vector2.Zero),
            (() => main.IsMain = true, main.View, new Vector2(1f, 2f)),
            (() => main.Enabled = false, _pass.DefaultCamera, Vector2.Zero),
        ];
        // Steps build on each other. Handing the main role over happens in step three, for
        // example, and step four then takes that camera off the screen, which leaves only the
        // default camera.
        foreach (var (during, expected, at) in steps)
        {
            // The change runs inside the first frame's draw and the second frame runs without it;
            // both must report the same camera and position.
            first.OnDraw = during;
            _host.RunFrames(1);
            first.OnDraw = null;
            _host.RunFrames(1);
            Assert.Equal([(expected, at), (expected, at)], seen);
            seen.Clear();
        }
    }

    // A renderer that only counts gets the same counts and stats from sprites as one that keeps every draw, frame by
    // frame, while their looks change between frames and inside a draw (the kept notes of what they hand it).
    [Fact]
    public void A_counting_renderer_counts_what_a_keeping_one_is_handed_while_sprites_change()
    {
        // With RecordsDraws off the renderer keeps counts but no list of draws, so it is compared
        // through Stats and Counters.
        using var counting = new HeadlessRenderer(new Vector2(540f, 960f)) { RecordsDraws = false };
        using var other = new HeadlessHost(new ManualClock(framesPerSecond: 60));
        // Two equal scenes are needed because each host has its own pass; every change below is
        // applied to both.
        var kept = Scene(_host, _renderer);
        var counted = Scene(other, counting);
        other.DrawPhase = () =>
        {
            counting.BeginFrame(Color.Black);
            WorldRenderPass.ForHost(other).Draw(counting);
            counting.EndFrame();
        };

        (string Name, Action<List<SpriteRenderer>, Texture> Change)[] changes =
        [
            ("none", (_, _) => { }),
            ("hidden by alpha", (s, _) => s[0].Alpha = 0f),
            ("shown again", (s, _) => s[0].Alpha = 1f),
            ("glowing", (s, _) => s[1].EmissionColor = Color.White),
            ("frozen", (s, _) => s[2].FrozenAmount = 0.5f),
            ("scrolled", (s, _) => s[3].TextureOffset = new Vector2(0.25f, 0f)),
            ("tiled", (s, _) => s[4].DrawMode = SpriteDrawMode.Tiled),
            ("another texture", (s, t) => s[5].Sprite = new Sprite(t)),
            ("no sprite", (s, _) => s[0].Sprite = null),
            ("plain again", (s, _) =>
            {
                s[1].EmissionColor = Color.Black;
                s[2].FrozenAmount = 0f;
                s[3].TextureOffset = Vector2.Zero;
                s[4].DrawMode = SpriteDrawMode.Simple;
            }),
            ("moved and switched off", (s, _) =>
            {
                s[5].Transform.Position = new Vector3(1f, 2f, 0f);
                s[6].Enabled = false;
            }),
        ];
        for (var c = 0; c < changes.Length; c++)
        {
            changes[c].Change(kept.Sprites, kept.Second);
            changes[c].Change(counted.Sprites, counted.Second);
            // Three frames per change match the turner's rhythm: it swaps a texture on every third
            // draw, so each change is checked in two plain frames and in one that changes during
            // the pass.
            for (var frame = 0; frame < 3; frame++)
            {
                _host.RunFrames(1);
                other.RunFrames(1);
                var (a, b) = (_renderer.Stats, counting.Stats);
                Assert.True((a.Sprites, a.Shapes) == (b.Sprites, b.Shapes), $"{changes[c].Name}, frame {frame}: {a.Sprites} against {b.Sprites} sprites");
                // Going through the whole enum brings a counter kind added later into the
                // comparison without editing this test.
                foreach (var kind in Enum.GetValues<RenderCounterKind>())
                {
                    Assert.True(_renderer.Counters.Read(kind) == counting.Counters.Read(kind), $"{changes[c].Name}, frame {frame}: {kind}");
                }
            }
        }

        Assert.Equal(counted.Sprites[5].Transform.Position, new Vector3(1f, 2f, 0f));
    }

    // Seven sprites on two textures, with one renderable between them whose draw, every third frame, turns the last
    // sprite to the other texture or back: a change inside the pass, after the notes were taken.
    private static (List<SpriteRenderer> Sprites, Texture Second) Scene(EngineHost host, HeadlessRenderer renderer)
    {
        var first = renderer.CreateTexture(4, 4, new Color[16]);
        var second = renderer.CreateTexture(4, 4, new Color[16]);
        var sprites = new List<SpriteRenderer>();
        host.Run(() =>
        {
            for (var i = 0; i < 7; i++)
            {
                var sprite = host.Scene.CreateObject($"sprite {i}").AddComponent<SpriteRenderer>();
                // Sprites 0, 3 and 6 use the second texture and the others the first, so
                // neighbours in the order sometimes share a texture and sometimes do not.
                sprite.Sprite = new Sprite(i % 3 == 0 ? second : first);
                sprite.SortingOrder = i;
                sprites.Add(sprite);
            }

            var turner = host.Scene.CreateObject("turner").AddComponent<Recorder>();
            // Equal in order to sprite 3 but created after it, the turner draws between sprites 3
            // and 4, while sprite 6 is still to come in the same pass.
            turner.SortingOrder = 3;
            var draws = 0;
            turner.OnDraw = () =>
            {
                if (++draws % 3 == 0)
                {
                    // Draw 3 is odd and selects the first texture, draw 6 is even and selects the
                    // second, so the sprite alternates from one swap to the next.
                    sprites[6].Sprite = new Sprite(draws % 2 == 0 ? second : first);
                }
            };
        });
        return (sprites, second);
    }

    [Fact]
    public void Warm_frames_allocate_nothing()
    {
        SpawnEmitter("sparks", burst: 20);
        SpawnAnimator("hero");
        var trail = _host.Scene.CreateObject("comet").AddComponent<TrailRenderer>();
        // The mover keeps the trail gaining points during the measured frames; a trail at rest
        // would prove little.
        trail.GameObject.AddComponent<Mover>();
        // Logging is off because a growing list of names would allocate and be counted against the
        // pass.
        Spawn("later", order: 1).Log = null;
        // These frames let buffers grow and code compile before measuring starts.
        _host.RunFrames(30);

        // The counter covers only the calling thread, so the test relies on RunFrames doing its
        // work on this thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.RunFrames(30);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Emitter, animator, trail and recorder make four; this and the point count show that the
        // measured frames really drew something.
        Assert.Equal(4, _pass.DrawnCount);
        Assert.True(trail.PointCount > 2);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Returns a random recorder, or null when the index is -1, which can come up only if allowNone
    /// is set. Without allowNone the list must not be empty.
    /// </summary>
    private static Recorder? Pick(Random random, List<Recorder> recorders, bool allowNone)
    {
        var index = random.Next(allowNone ? -1 : 0, recorders.Count);
        return index < 0 ? null : recorders[index];
    }

    // The drawing order worked out from scratch: each renderable is the chain of units it falls into, outermost
    // sorting group first; two chains part at the first differing unit, which sort by layer, order, then hierarchy.
    private static int CompareAsFullSort(Recorder a, Recorder b)
    {
        var unitsA = Units(a);
        var unitsB = Units(b);
        // The loop needs no bound for two different recorders: each chain ends in its own
        // recorder, which the other chain lacks, so a difference turns up before the shorter chain
        // runs out.
        for (var i = 0; ; i++)
        {
            var (ca, layerA, orderA) = unitsA[i];
            var (cb, layerB, orderB) = unitsB[i];
            if (ReferenceEquals(ca, cb))
            {
                continue;
            }

            // Layer and order are those of the differing units. If a group meets a lone recorder
            // here, the group's keys are used, not those of the member inside it.
            var byKey = (layerA, orderA).CompareTo((layerB, orderB));
            return byKey != 0 ? byKey : CompareHierarchy(ca, cb);
        }
    }

    /// <summary>
    /// Lists the recorder and each active group around it, outermost first. The walk begins at the
    /// recorder's own object, so a group on that object encloses it too; disabled groups are passed
    /// over and their members fall to the next group out.
    /// </summary>
    private static List<(Component Unit, int Layer, int Order)> Units(Recorder recorder)
    {
        var units = new List<(Component, int, int)> { (recorder, recorder.SortingLayer, recorder.SortingOrder) };
        for (var t = recorder.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<SortingGroup>() is { IsActiveAndEnabled: true } group)
            {
                units.Add((group, group.SortingLayer, group.SortingOrder));
            }
        }

        // The walk went from the inside out, but the comparison has to start at the outermost
        // unit.
        units.Reverse();
        return units;
    }

    /// <summary>
    /// Compares places in a depth-first walk of the scene through their sibling indexes from the
    /// root: [0, 2] comes before [1], because 0 is below 1 at the first step.
    /// </summary>
    private static int CompareHierarchy(Component a, Component b)
    {
        var pathA = Path(a.Transform);
        var pathB = Path(b.Transform);
        for (var i = 0; i < Math.Min(pathA.Count, pathB.Count); i++)
        {
            if (pathA[i] != pathB[i])
            {
                return pathA[i].CompareTo(pathB[i]);
            }
        }

        // If one path begins with the whole of the other, the shorter one is the ancestor and goes
        // first. Equal paths mean the same object, where component order decides.
        return pathA.Count != pathB.Count ? pathA.Count.CompareTo(pathB.Count) : ComponentIndex(a).CompareTo(ComponentIndex(b));
    }

    private static List<int> Path(Transform transform)
    {
        var path = new List<int>();
        for (var t = transform; t is not null; t = t.Parent)
        {
            // Inserting at the front puts the root's index first although the walk starts at the
            // object itself.
            path.Insert(0, t.GetSiblingIndex());
        }

        return path;
    }

    private static int ComponentIndex(Component component)
    {
        var go = component.GameObject;
        // The end condition is the match itself, since a component is always found on its own
        // object.
        for (var i = 0; ; i++)
        {
            if (ReferenceEquals(go.GetComponentAt(i), component))
            {
                return i;
            }
        }
    }

    private void DrawFrame()
    {
        _renderer.BeginFrame(Color.Black);
        _pass.Draw(_renderer);
        _renderer.EndFrame();
    }

    /// <summary>
    /// The fixed seed makes runs repeatable, and a lifetime of 10 s outlasts the tests' frames, so
    /// the shape count stays equal to the burst.
    /// </summary>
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
        // Two distinct sprites on one texture, so a test can tell by reference which clip frame is
        // showing.
        var frames = new List<Sprite> { new(texture), new(texture) };
        var animator = _host.Scene.CreateObject(name).AddComponent<Animator>();
        animator.Controller = new AnimatorController().AddState("idle", new AnimationClip("idle", frames, frameRate: 8f, loop: true));
        return animator;
    }

    /// <summary>
    /// Creates a recorder that logs into the shared list. The parent is set before the component is
    /// added, so the recorder is already in its place when it registers.
    /// </summary>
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

    /// <summary>
    /// A renderable that reports its own drawing. Its sorting keys are plain properties that notify
    /// nobody, so the pass has to notice a change in them by itself.
    /// </summary>
    private sealed class Recorder : Component, IWorldRenderable
    {
        public int SortingLayer { get; set; }

        public int SortingOrder { get; set; }

        public List<string>? Log { get; set; }

        public bool Throws { get; set; }

        public Action? OnDraw { get; set; }

        public Camera2D? SeenCamera { get; private set; }

        public void Draw(IRenderer renderer)
        {
            // Throwing comes before logging, so a broken recorder leaves no name in the list.
            if (Throws)
            {
                throw new InvalidOperationException("cannot draw");
            }

            Log?.Add(GameObject.Name);
            OnDraw?.Invoke();
            // Read after OnDraw, so a camera changed by that callback would be seen here. The cast
            // is there because the camera is read through RendererBase.
            SeenCamera = ((RendererBase)renderer).CurrentCamera;
        }

        /// <summary>
        /// Registration follows enabling and disabling, so switching the component or its object
        /// off takes it out of the pass.
        /// </summary>
        protected override void OnEnable() => WorldRenderPass.Register(this);

        protected override void OnDisable() => WorldRenderPass.Unregister(this);
    }

    /// <summary>
    /// Inlined into the test, its locals could keep the sprite reachable during the collection, so
    /// inlining is forbidden.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference ChangedSpriteGone(HeadlessHost host)
    {
        var go = host.Scene.CreateObject("sprite");
        var sprite = go.AddComponent<SpriteRenderer>();
        host.RunFrame();
        // The colour changes after a frame has run and just before the sprite is destroyed, so the
        // change is still pending when the sprite leaves the pass.
        sprite.Color = new Color(10, 20, 30);
        EngineObject.DestroyImmediate(go);
        return new WeakReference(sprite);
    }

    private sealed class Mover : Component
    {
        protected override void Update() => Transform.Position += new Vector3(0.1f, 0f, 0f);
    }
}
