/*
 * Builds small units in a battle scene, creates a leaf from its config through BehaviourFactory,
 * and checks the leaf's status together with the state it leaves behind. The constructor sets the
 * frame time and fills the container before it builds the factory, and the tests then use the
 * static Create. Tests that follow a leaf over time go through Step, which runs a frame and then
 * ticks, so a count of steps is also a count of frames. The unit a leaf works on is built before
 * the leaf, because creating a leaf can already change it, as the grab count shows. The music test
 * compares the log of the shared NodeFakes.
 */
using System;
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Game.Audio;
using Game.Behaviour;
using Game.Claw;
using Game.Claw.Perks;
using Game.Levels;
using Game.Modifiers;
using Game.Settings;
using Game.Testing;
using Game.Units;
using Game.YieldInstructions;
using Mireluck.UnitFramework;
using Veltaro.DisposableActions;
using Veltaro.Factory;

namespace Game.Tests.Battle.Nodes;

/// <summary>The claw, field, music and time-scale leaves, each ticked once a frame with frames of 0.125 s.</summary>
public sealed class FieldLeavesTests : IDisposable
{
    private readonly BattleScene _scene = new();
    private readonly NodeFakes _fakes = new();

    public FieldLeavesTests()
    {
        _scene.Host.Clock.SetFrameTime(TimeSpan.FromSeconds(0.125));
        _scene.Container.BindInstance(_scene.Host.Time);
        _scene.Container.BindInstance<IAudioManager>(_fakes);
        _scene.Container.BindInstance<IObjectCreator>(new ObjectCreator(_scene.Container));
        _scene.Container.BindInstance<ISettingsManager>(new FixedSettings(1f));
        YieldInstructionsUtility.BindYieldInstructions(_scene.Container, null);
        // Built last, when the container holds the bindings above. The tests go through the static
        // Create, so the instance itself need not be kept.
        _ = new BehaviourFactory(_scene.Container);
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_grab_leaf_books_its_grab_when_built_and_ends_only_when_the_claws_grab_has_finished()
    {
        var claw = Claw();
        var counter = claw.GetAbility<GrabsCountAbility>()!;
        var grab = claw.GetAbility<ClawGrabAbility>()!;
        // The abilities the leaf must switch on when it starts and off when it ends, kept together
        // so that the checks before, during and after the grab cover the same three.
        IActiveAbility[] turn = [grab, claw.GetAbility<ClawChangeSizeAbility>()!, claw.GetAbility<ClawVisualizeUpgradeAbility>()!];
        var finished = false;
        grab.OnGrabFinish.AddListener(() => { finished = true; });

        var node = BehaviourFactory.Create(new GrabItems());
        // Creating the leaf, with no tick yet, is enough to leave the count at 1 and the counter
        // active.
        Assert.Equal((1, true), (counter.GrabsCount, counter.IsActive));
        Assert.All(turn, ability => Assert.False(ability.IsActive)); // switched on only when the leaf starts

        for (var tick = 0; tick < 4; tick++)
        {
            Assert.Equal(BehaviourStatus.Pending, Step(node)); // the player has not let go yet
        }

        Assert.All(turn, ability => Assert.True(ability.IsActive));
        // Raises the control's action by hand in place of the player letting go; until then the
        // leaf stays pending however many frames pass.
        claw.GetAbility<ClawControlAbility>()!.StartGrabAction.Invoke();
        var ticks = 0;
        var status = BehaviourStatus.Pending;
        // Stops after 40 steps, 5 s of game time, so a leaf that never ends fails the status check
        // below instead of hanging the run. On success the increment is skipped, which leaves
        // ticks equal to the steps made.
        while (status == BehaviourStatus.Pending && ticks++ < 40)
        {
            status = Step(node);
            // Compared on each step, so success may come neither before the finish event nor in a
            // later step than the one that raised it.
            Assert.Equal(finished, status == BehaviourStatus.Success);
        }

        Assert.True(ticks > 4, "the leaf ended before the claw's 0.5 s lift delay had passed"); // 4 frames of 0.125 s
        Assert.Equal(BehaviourStatus.Success, status);
        Assert.Equal((0, false), (counter.GrabsCount, counter.IsActive));
        Assert.All(turn, ability => Assert.False(ability.IsActive));
    }

    [Fact]
    public void A_grab_leaf_stopped_before_the_grab_ends_switches_the_claw_off_and_cancels_the_grab()
    {
        var claw = Claw();
        var grab = claw.GetAbility<ClawGrabAbility>()!;
        var finished = false;
        grab.OnGrabFinish.AddListener(() => { finished = true; });
        var node = BehaviourFactory.Create(new GrabItems());
        // The first step starts the leaf. The action is raised after it, and the second step must
        // find a grab in progress, or the stop below would have nothing to interrupt.
        Step(node);
        claw.GetAbility<ClawControlAbility>()!.StartGrabAction.Invoke();
        Assert.Equal(BehaviourStatus.Pending, Step(node));
        Assert.True(grab.IsGrabbing);

        node.Stop();
        // Twenty frames are 2.5 s, five times the 0.5 s lift delay, so a grab that had survived
        // the stop would have time to go on and show itself.
        _scene.Host.RunFrames(20);

        Assert.False(finished);
        Assert.False(grab.IsGrabbing);
        Assert.False(grab.IsActive);
        Assert.False(claw.GetAbility<GrabsCountAbility>()!.IsActive);
    }

    [Fact]
    public void Without_a_claw_the_grab_leaf_ends_at_once()
    {
        Assert.Equal(BehaviourStatus.Success, BehaviourFactory.Create(new GrabItems()).Tick());
    }

    /// <summary>
    /// An entry reads as action, clip and fade. Going from grab to battle stops the old track
    /// before looping the new one, both with a fade of 1, while None fades out over 0.5 and logs
    /// nothing if no track plays.
    /// </summary>
    [Theory]
    [InlineData(new[] { SwitchMusic.MusicType.Grab }, new[] { "loop grab 1" })]
    [InlineData(new[] { SwitchMusic.MusicType.Grab, SwitchMusic.MusicType.Battle }, new[] { "loop grab 1", "stop grab 1", "loop battle 1" })]
    [InlineData(new[] { SwitchMusic.MusicType.Battle, SwitchMusic.MusicType.Battle }, new[] { "loop battle 1" })] // the playing track is kept
    [InlineData(new[] { SwitchMusic.MusicType.Battle, SwitchMusic.MusicType.None }, new[] { "loop battle 1", "stop battle 0.5" })]
    [InlineData(new[] { SwitchMusic.MusicType.None }, new string[0])]
    public void The_music_leaf_switches_the_levels_track_and_ends_on_its_tick(SwitchMusic.MusicType[] types, string[] expected)
    {
        _scene.Unit("level", root => _scene.Child<LevelMusicAbility>(root));

        // A new leaf is made for each type, so the playing track has to be remembered outside the
        // leaf for the next one to stop it or keep it.
        foreach (var type in types)
        {
            Assert.Equal(BehaviourStatus.Success, BehaviourFactory.Create(new SwitchMusic { Type = type }).Tick());
        }

        Assert.Equal(expected, _fakes.Log);
    }

    [Theory]
    [InlineData("+a", 2f)]
    [InlineData("+a -a", 1f)]
    [InlineData("+a +b -a", 2f)] // another owner still holds it
    [InlineData("+a +a -a", 1f)] // one owner counts once
    [InlineData("-a", 1f)]
    public void The_time_scale_leaf_adds_or_removes_its_owner_as_an_activator_of_the_battle_scale(string steps, float engineScale)
    {
        TimeScaleAbility? scale = null;
        _scene.Unit("level", root => scale = _scene.Child<TimeScaleAbility>(root));
        // With this modifier the battle scale comes to 2 while it has an activator, against the
        // plain 1 without one.
        scale!.TimeScale.AddModifier(new AddFixedFloatModifier(1f));
        // Bare objects compare by reference, so a and b count as two different owners.
        var owners = new { a = new object(), b = new object() };

        foreach (var step in steps.Split(' '))
        {
            // A step is two characters: the sign sets Active and the letter picks the owner. "+a
            // -a" therefore makes two separate leaves that share one owner object, and the second
            // must undo what the first did.
            var owner = step[1] == 'a' ? owners.a : owners.b;
            var node = BehaviourFactory.Create(new SetActiveTimeScale { Active = step[0] == '+', Activator = owner });
            Assert.Equal(BehaviourStatus.Success, node.Tick());
        }

        // The scale must reach the engine's time within the tick, before another frame runs. The
        // next frame then advances by 0.25 s at scale 2 and by 0.125 s at scale 1.
        Assert.Equal(engineScale, _scene.Host.Time.TimeScale);
        _scene.Host.RunFrame();
        Assert.Equal(0.125f * engineScale, _scene.Host.Time.DeltaTime); // what the waits and tweens of the tree advance by
    }

    [Theory]
    [InlineData(true, false, 3, 0f)] // a 0.3 s move takes three frames of 0.125 s
    [InlineData(true, true, 1, 0f)]
    [InlineData(false, false, 3, 5f)]
    [InlineData(false, true, 1, 5f)]
    public void The_claw_leaf_ends_with_the_claws_move_and_centres_a_claw_being_shown(bool visible, bool immediate, int ticks, float viewHeight)
    {
        var claw = _scene.Unit("claw", root =>
        {
            var body = root.AddComponent<Rigidbody2D>();
            // A kinematic body is not pulled by gravity or pushed by contacts, which would upset
            // the exact positions compared below.
            body.BodyType = BodyType2D.Kinematic;
            _scene.Child<PhysicsBodyAbility>(root).Body = body;
            _scene.Child<ClawMoveAbility>(root).maxDistance = 4f;
            var view = _scene.Host.Scene.CreateObject("view");
            view.Transform.SetParent(root.Transform, worldPositionStays: false);
            _scene.Child<ClawViewAbility>(root).ClawView = view.Transform;
            _scene.Child<ClawVisibility>(root);
        }, new Vector3(3f, 0f, 0f));
        var visibility = claw.GetAbility<ClawVisibility>()!;
        // A claw to be hidden is shown first, without animation, so that the leaf has a change to
        // make; a claw to be shown is left as it was built.
        if (!visible)
        {
            visibility.ShowImmediate();
        }

        var node = BehaviourFactory.Create(new ChangeClawVisibility { Visible = visible, Immediate = immediate });

        // 0.3 / 0.125 is 2.4, so an animated change needs a third step to pass its end, while an
        // immediate one is done on the first.
        Assert.Equal(ticks, TicksUntilDone(node));
        var viewTransform = claw.GetAbility<ClawViewAbility>()!.ClawView!;
        Assert.Equal(viewHeight, viewTransform.Position.Y, 4);
        Assert.Equal(visible, visibility.IsShown);
        // Showing brings the claw from x 3 back to 0. Hiding leaves it at 3 and moves just the
        // view, up to 5.
        Assert.Equal(visible ? 0f : 3f, claw.Transform.Position.X, 4);
    }

    [Theory]
    [InlineData(true, false, 3, 0f)]
    [InlineData(true, true, 1, 0f)]
    [InlineData(false, false, 3, 1f)]
    [InlineData(false, true, 1, 1f)]
    public void The_claw_area_leaf_ends_when_the_cover_has_faded(bool visible, bool immediate, int ticks, float alpha)
    {
        SpriteRenderer? cover = null;
        var area = _scene.Unit("area", root =>
        {
            cover = root.AddComponent<SpriteRenderer>();
            _scene.Child<ClawAreaVisibility>(root).fade = cover;
        }).GetAbility<ClawAreaVisibility>()!;
        // The cover starts at the opposite end from the expected alpha, so the fade has its full
        // way to go: 1 to 0 when the area is shown, 0 to 1 when it is hidden.
        cover!.Alpha = visible ? 1f : 0f;

        var node = BehaviourFactory.Create(new ChangeClawAreaVisibility { Visible = visible, Immediate = immediate });

        Assert.Equal(ticks, TicksUntilDone(node));
        Assert.Equal(alpha, cover.Alpha, 4);
        Assert.NotNull(area);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void The_dynamic_actions_leaf_waits_for_every_routine_at_its_placement(int frames)
    {
        LevelDynamicActionsAbility? actions = null;
        _scene.Unit("level", root => actions = _scene.Child<LevelDynamicActionsAbility>(root));
        var ended = false;
        actions!.AddRoutine("Placement", "test", _ => Frames(frames, () => ended = true), 0);
        // Registered under another placement and 100 frames long, so a leaf that also waited for
        // this routine would run far past the range checked below.
        actions.AddRoutine("Other", "test", _ => Frames(100, () => { }), 0);
        var node = BehaviourFactory.Create(new TriggerDynamicActions("Placement"));

        var ticks = 1;
        // The condition itself makes the step, so counting from 1 leaves ticks equal to the steps
        // made, with 40 as the limit.
        for (; Step(node) == BehaviourStatus.Pending && ticks < 40; ticks++)
        {
        }

        Assert.True(ended);
        Assert.InRange(ticks, frames + 1, frames + 2); // the routine's frames, and at most one more to hear its end
    }

    /// <summary>
    /// Calls end on the resume after the last yield, not on the yield itself. With 0 frames it
    /// calls end the first time it is advanced.
    /// </summary>
    private static System.Collections.IEnumerator Frames(int frames, Action end)
    {
        for (var i = 0; i < frames; i++)
        {
            yield return null;
        }

        end();
    }

    /// <summary>
    /// The lift delay of 0.5 s is what the lower bound on ticks in the first grab test rests on;
    /// change the two together.
    /// </summary>
    private GameUnit Claw() =>
        _scene.Unit("claw", root =>
        {
            _scene.Child<ClawControlAbility>(root);
            _scene.Child<ClawGrabAbility>(root).liftDelay = 0.5f;
            _scene.Child<ClawChangeSizeAbility>(root);
            _scene.Child<ClawVisualizeUpgradeAbility>(root);
            var counter = _scene.Child<GrabsCountAbility>(root);
            var label = _scene.Host.Scene.CreateObject("label");
            // Switched off before the components are added, so the label serves the counter as a
            // template and is not a live view itself.
            label.SetActive(false);
            var view = label.AddComponent<GrabsCountView>();
            view.countText = label.AddComponent<WorldLabel>();
            counter.viewTemplate = view;
        });

    // One frame, then the tick the state that owns the tree gives it in that frame.
    private BehaviourStatus Step(BehaviourProcessor node)
    {
        _scene.Host.RunFrame();
        return node.Tick();
    }

    /// <summary>
    /// Includes the step that brings success, so 1 means the leaf ended at once. Returns -1 after
    /// 40 steps without success, which matches no expected count.
    /// </summary>
    private int TicksUntilDone(BehaviourProcessor node)
    {
        for (var tick = 1; tick <= 40; tick++)
        {
            if (Step(node) == BehaviourStatus.Success)
            {
                return tick;
            }
        }

        return -1;
    }
}
