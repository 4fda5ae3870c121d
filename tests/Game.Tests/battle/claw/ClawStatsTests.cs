/*
 * These tests cover two claw counters: the grabs started in a stage, which must outlive a restart
 * through SaveSession, and the grabs left in a turn, which GrabsCountAbility shows on a label. The
 * Stages and Claw helpers each build an object tree in a session's scene, inject it, switch it on
 * and run a frame, so a test receives abilities that have already started. In the save test Stages
 * comes before Claw, so the battle level is bound in the container by the time the claw is
 * injected. The tests then drive the abilities by invoking their actions directly, with no input.
 */
using System;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Claw;
using Game.Levels;
using Game.Meta.Levels;
using Game.Tests.Save;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DisposableActions;
using Veltaro.Factory;

namespace Game.Tests.Battle.Claw;

public sealed class ClawStatsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the sessions inside one test share
    /// this folder while different tests do not.
    /// </summary>
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void Grabs_started_in_a_stage_are_counted_kept_over_a_restart_and_cleared_when_the_next_stage_starts()
    {
        // The block disposes this session before the next one opens the same folder, which is how
        // the test plays a restart.
        using (var first = new SaveSession(_data.Path, "1.0.0"))
        {
            var stages = Stages(first);
            var (_, control, _, stats) = Claw(first);
            for (var i = 0; i < 3; i++)
            {
                control.StartGrabAction.Invoke();
            }

            Assert.Equal(3, stats.StageGrabCount);
            first.Frame();
        }

        using (var second = new SaveSession(_data.Path, "1.0.0"))
        {
            var again = Stages(second);
            var (_, _, _, restored) = Claw(second);
            Assert.Equal(3, restored.StageGrabCount);

            // The restored 3 has to drop to 0 here, and the third session then checks that the 0
            // was saved over the 3.
            again.OnStageStarted.Invoke();
            Assert.Equal(0, restored.StageGrabCount);
            second.Frame();
        }

        using var third = new SaveSession(_data.Path, "1.0.0");
        Stages(third);
        Assert.Equal(0, Claw(third).Stats.StageGrabCount);
    }

    [Fact]
    public void The_grabs_left_count_never_goes_below_zero_and_the_label_shows_it_beside_the_claw()
    {
        using var session = new SaveSession(_data.Path, "1.0.0");
        var (unit, _, grab, _) = Claw(session);
        var counter = unit.GetAbility<GrabsCountAbility>()!;
        var seen = new System.Collections.Generic.List<int>();
        counter.GrabsCountChangeAction.AddListener(seen.Add);

        counter.AddActivator(this);
        counter.AddGrabCount(1);
        var label = counter.View!;
        Assert.Equal("1", label.countText!.Text);

        // One grab is finished twice: the count goes 1, 0 and stays at 0, yet the listener still
        // hears the second finish, hence the two zeros in seen.
        grab.OnGrabFinish.Invoke();
        grab.OnGrabFinish.Invoke();
        Assert.Equal(new[] { 1, 0, 0 }, seen);
        Assert.Equal("0", label.countText.Text);

        unit.GetAbility<ClawViewAbility>()!.ClawView!.Position = new Vector3(1.5f, 4f, 0f);
        session.Host.RunFrame();
        // X follows the claw's 1.5 because Axis is 1 there. Y has Axis 0, so it stays at the
        // default 2, whatever the claw's 4 and the offset's 1 say.
        Assert.Equal(new Vector3(1.5f, 2f, 0f), label.Transform.Position);

        counter.RemoveActivator(this);
        Assert.False(label.GameObject.ActiveSelf);
        // With the ability off, the finish leaves the count at 0 and the 2 added afterwards is
        // kept, so the label reads 2 once the ability is on again.
        grab.OnGrabFinish.Invoke();
        counter.AddGrabCount(2);
        counter.AddActivator(this);
        Assert.True(label.GameObject.ActiveSelf);
        Assert.Equal("2", label.countText.Text);
    }

    [Fact]
    public void A_grab_turn_left_before_its_grab_finished_hands_no_grab_on_to_the_next_turn()
    {
        using var session = new SaveSession(_data.Path, "1.0.0");
        var (unit, _, _, _) = Claw(session);
        var counter = unit.GetAbility<GrabsCountAbility>()!;
        var seen = new System.Collections.Generic.List<int>();
        counter.GrabsCountChangeAction.AddListener(seen.Add);

        counter.AddActivator(this);
        counter.AddGrabCount(1);
        // Leaving the turn clears the unused grab and reports the 0. Were it carried over, the
        // next AddGrabCount(1) would report 2 instead of 1.
        counter.RemoveActivator(this);
        Assert.Equal(0, counter.GrabsCount);

        counter.AddActivator(this);
        counter.AddGrabCount(1);
        Assert.Equal(new[] { 1, 0, 1 }, seen);
        Assert.Equal("1", counter.View!.countText!.Text);
    }

    private static LevelStagesAbility Stages(SaveSession session)
    {
        session.Container.BindInstance<ILevelStagesManager>(new NoLevels());
        var root = session.Host.Scene.CreateObject("level");
        // The root stays inactive while components are added and injected, so that no ability
        // starts before its dependencies are in place.
        root.SetActive(false);
        session.Container.BindInstance(new BattleLevel { Level = root.AddComponent<GameUnit>() });
        var child = session.Host.Scene.CreateObject("stages");
        child.Transform.SetParent(root.Transform, worldPositionStays: false);
        var stages = child.AddComponent<LevelStagesAbility>();
        session.Container.InjectGameObject(root);
        root.SetActive(true);
        session.Host.RunFrame();
        return stages;
    }

    private static (GameUnit Unit, ClawControlAbility Control, ClawGrabAbility Grab, ClawControlStatCollectorAbility Stats) Claw(SaveSession session)
    {
        session.Container.BindInstance<IObjectCreator>(new ObjectCreator(session.Container));
        var root = session.Host.Scene.CreateObject("claw");
        root.SetActive(false);
        var unit = root.AddComponent<GameUnit>();
        // Puts each ability on its own child object under the claw root, named after the ability's
        // type.
        T Child<T>()
            where T : Component, new()
        {
            var child = session.Host.Scene.CreateObject(typeof(T).Name);
            child.Transform.SetParent(root.Transform, worldPositionStays: false);
            return child.AddComponent<T>();
        }

        var viewAbility = Child<ClawViewAbility>();
        viewAbility.ClawView = session.Host.Scene.CreateObject("view").Transform;
        var control = Child<ClawControlAbility>();
        var grab = Child<ClawGrabAbility>();
        var stats = Child<ClawControlStatCollectorAbility>();
        var counter = Child<GrabsCountAbility>();
        var template = session.Host.Scene.CreateObject("label");
        template.SetActive(false);
        var view = template.AddComponent<GrabsCountView>();
        view.countText = template.AddComponent<WorldLabel>();
        view.Axis = new Vector3(1f, 0f, 0f);
        view.Offset = new Vector3(0f, 1f, 0f);
        view.Default = new Vector3(5f, 2f, 0f);
        counter.viewTemplate = view;

        session.Container.InjectGameObject(root);
        root.SetActive(true);
        session.Host.RunFrame();
        return (unit, control, grab, stats);
    }

    /// <summary>
    /// Offers no level config and ignores completed stages, so the stages ability runs only on what
    /// the test invokes.
    /// </summary>
    private sealed class NoLevels : ILevelStagesManager
    {
        public LevelMode LevelMode => default;

        public LevelConfig? GetCurrentLevel(LevelMode mode) => null;

        public void HandleStagePreComplete()
        {
        }

        public void HandleStageComplete(int stageIndex)
        {
        }
    }
}
