/*
 * Tests small unit abilities in a battle scene: choosing the current behaviour, following a claw
 * or the hero's body, clearing status effects, measuring bounds and finding body anchors. Each
 * test builds units with BattleScene.Unit, whose callback adds and configures the abilities, then
 * mostly runs frames and reads the result through GetAbility or a transform. Two nested recorders
 * stand in for real behaviours and statuses, so a test can check which hooks ran, in what order
 * and how often.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Game.Heroes;
using Game.Levels;
using Veltaro.DisposableActions;

namespace Game.Tests.Battle.Hero;

public sealed class UnitMarkersTests : IDisposable
{
    private readonly BattleScene _scene = new();
    private readonly List<string> _log = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_last_active_behaviour_is_current_and_the_current_one_keeps_ticking_when_none_is_active()
    {
        UnitBehaviourSelectAbility? select = null;
        var behaviours = new List<RecordingBehaviour>();
        _scene.Unit("enemy", root =>
        {
            select = _scene.Child<UnitBehaviourSelectAbility>(root);
            foreach (var name in new[] { "A", "B", "C" })
            {
                var child = _scene.Host.Scene.CreateObject(name);
                child.Transform.SetParent(select.Transform, worldPositionStays: false);
                var behaviour = child.AddComponent<RecordingBehaviour>();
                // The hooks write to Log without a null check, so it has to be set here, before
                // any of them can run.
                behaviour.Log = _log;
                behaviours.Add(behaviour);
            }
        });
        var changes = new List<string>();
        // This listener joins after the unit is built and never hears of C, as the final list of
        // changes holds only B.
        select!.BehaviourChangedAction.AddListener(b => changes.Add(b.GameObject.Name));
        _scene.Host.RunFrame();
        Assert.Same(behaviours[2], select.CurrentBehaviour);
        Assert.Contains("C tick", _log);

        behaviours[2].AddDeactivator(this);
        // Clearing after the deactivator is added shows that C's deactivate hook runs inside the
        // next frame, not during the AddDeactivator call. The order matters too: the old behaviour
        // is closed before the new one is activated and ticked.
        _log.Clear();
        _scene.Host.RunFrame();
        Assert.Equal(new[] { "C deactivate", "B activate", "B tick" }, _log);

        // Now A, B and C are all held off. B stays current and ticks once a frame, with no
        // deactivate hook and no further change event.
        behaviours[0].AddDeactivator(this);
        behaviours[1].AddDeactivator(this);
        _log.Clear();
        _scene.Host.RunFrames(2);
        Assert.Equal(new[] { "B tick", "B tick" }, _log);
        Assert.Equal(new[] { "B" }, changes);

        // An inactive select ability holds every behaviour off.
        select.AddDeactivator(this);
        // A has lost its own deactivator but still reads inactive, because the select ability is
        // held off. Lifting that one frees A at once, without a frame.
        behaviours[0].RemoveDeactivator(this);
        Assert.False(behaviours[0].IsActive);
        select.RemoveDeactivator(this);
        Assert.True(behaviours[0].IsActive);
    }

    [Fact]
    public void A_claw_follower_follows_only_its_chosen_axes()
    {
        var claw = _scene.Host.Scene.CreateObject("claw");
        claw.Transform.Position = new Vector3(2f, 5f, 1f);
        _scene.Unit("level", root => _scene.Child<ClawViewAbility>(root).ClawView = claw.Transform);
        var rider = _scene.Unit("grab", root =>
        {
            var follow = _scene.Child<FollowClawAbility>(root);
            follow.Axis = new Vector3(1f, 0f, 0f);
            follow.Offset = new Vector3(0.5f, 9f, 9f);
            follow.Default = new Vector3(-1f, -2f, -3f);
        });

        // The claw moves after both units are built, so the expected x proves that the frame reads
        // its present position: 4 + 0.5 = 4.5, where the starting position would give 2.5. Y and z
        // have axis 0 and come from Default, so the offsets of 9 are ignored.
        claw.Transform.Position = new Vector3(4f, 6f, 1f);
        _scene.Host.RunFrame();

        Assert.Equal(new Vector3(4.5f, -2f, -3f), rider.Transform.Position);
    }

    [Fact]
    public void Status_effects_are_cleared_only_where_applied_and_a_unit_without_any_has_nothing_to_clear()
    {
        var bare = _scene.Unit("bare", root => _scene.Child<UnitStatusEffectsAbility>(root));
        var none = bare.GetAbility<UnitStatusEffectsAbility>()!;
        Assert.False(none.HasAnyStatus());
        none.ClearAll();
        Assert.Empty(none.StatusEffects);

        // Two statuses, only the first applied. The expected counts 1 and 0 follow the order in
        // which the children are added here.
        var frozen = _scene.Unit("frozen", root =>
        {
            _scene.Child<UnitStatusEffectsAbility>(root);
            _scene.Child<RecordingStatus>(root).Applied = true;
            _scene.Child<RecordingStatus>(root);
        });
        var effects = frozen.GetAbility<UnitStatusEffectsAbility>()!;
        Assert.True(effects.HasAnyStatus());

        effects.ClearAll();

        Assert.Equal(new[] { 1, 0 }, effects.StatusEffects.Cast<RecordingStatus>().Select(s => s.Cleared));
        Assert.False(effects.HasAnyStatus());
    }

    [Fact]
    public void Bounds_enclose_every_renderer_and_a_unit_without_renderers_logs_and_disables_them()
    {
        // The pixel array must hold width times height entries, 100 x 100 = 10,000.
        var texture = new Engine.Rendering.HeadlessRenderer().CreateTexture(100, 100, new Engine.Rendering.Color[10_000]);
        var drawn = _scene.Unit("drawn", root =>
        {
            _scene.Child<BoundsAbility>(root);
            foreach (var x in new[] { -1f, 3f })
            {
                var sprite = _scene.Host.Scene.CreateObject("sprite");
                sprite.Transform.SetParent(root.Transform, worldPositionStays: false);
                sprite.Transform.LocalPosition = new Vector3(x, 0f, 0f);
                sprite.AddComponent<Engine.Rendering.SpriteRenderer>().Sprite = new Engine.Rendering.Sprite(texture);
            }
        });
        // The sprites are centred at x -1 and 3 and each is one unit wide, so together they run
        // from -1.5 to 3.5.
        _scene.Host.RunFrame();
        var bounds = drawn.GetAbility<BoundsAbility>()!.Bounds;
        Assert.Equal(-1.5f, bounds.Min.X, 3);
        Assert.Equal(3.5f, bounds.Max.X, 3);

        // No frame runs after this unit is built, so the ability must have logged and disabled
        // itself by the time Unit returns.
        var blank = _scene.Unit("blank", root => _scene.Child<BoundsAbility>(root));
        Assert.False(blank.GetAbility<BoundsAbility>()!.Enabled);
        Assert.Contains(_scene.Host.Log.Captured!.Entries, e => e.Level == LogLevel.Error && e.Message == "No renderers found on unit (blank)");
    }

    [Fact]
    public void The_hero_body_follower_moves_to_the_hero_anchor_and_stays_put_without_a_hero()
    {
        var follower = _scene.Host.Scene.CreateObject("follower");
        follower.Transform.Position = new Vector3(7f, 7f, 0f);
        follower.AddComponent<FollowHeroBody>();
        // The follower runs a frame before any hero exists. It has to keep its place and still
        // pick up a hero that appears later.
        _scene.Host.RunFrame();
        Assert.Equal(new Vector3(7f, 7f, 0f), follower.Transform.Position);

        var anchor = _scene.Host.Scene.CreateObject("anchor");
        anchor.Transform.Position = new Vector3(1f, 2f, 0f);
        _scene.Unit("hero", root =>
        {
            _scene.Child<HeroMarkerAbility>(root);
            _scene.Child<BodyMarkerAbility>(root).Anchor = anchor.Transform;
        });
        _scene.Host.RunFrame();

        Assert.Equal(new Vector3(1f, 2f, 0f), follower.Transform.Position);
    }

    [Fact]
    public void A_body_marker_without_its_own_anchor_takes_its_views()
    {
        var anchor = _scene.Host.Scene.CreateObject("anchor").Transform;
        var shadow = _scene.Host.Scene.CreateObject("shadow").Transform;
        // The view is built first because the enemy's callback needs the finished unit. The
        // enemy's marker is given neither anchor nor shadow, so both must come from the view's
        // marker; the bare unit has no view, and its anchor stays null.
        var view = _scene.Unit("view", root =>
        {
            var marker = _scene.Child<BodyMarkerAbility>(root);
            marker.Anchor = anchor;
            marker.Shadow = shadow;
        });
        var enemy = _scene.Unit("enemy", root =>
        {
            _scene.Child<Game.Enemies.EnemyViewAbility>(root).View = view;
            _scene.Child<BodyMarkerAbility>(root);
        });
        var bare = _scene.Unit("bare", root => _scene.Child<BodyMarkerAbility>(root));

        var body = enemy.GetAbility<BodyMarkerAbility>()!;
        Assert.Same(anchor, body.Anchor);
        Assert.Same(shadow, body.Shadow);
        Assert.Null(bare.GetAbility<BodyMarkerAbility>()!.Anchor);
    }

    /// <summary>
    /// Logs each hook under its object's name, so several behaviours can share one list and their
    /// relative order can be compared.
    /// </summary>
    public sealed class RecordingBehaviour : UnitBehaviour
    {
        public List<string>? Log;

        protected override void OnInitialize()
        {
        }

        protected override void OnActivate() => Log!.Add(GameObject.Name + " activate");

        protected override void OnTick() => Log!.Add(GameObject.Name + " tick");

        protected override void OnDeactivate() => Log!.Add(GameObject.Name + " deactivate");
    }

    public sealed class RecordingStatus : Mireluck.UnitFramework.Ability<Game.Units.GameUnit>, IStatusEffectAbility
    {
        public bool Applied;

        public int Cleared;

        public bool IsStatusApplied => Applied;

        /// <summary>
        /// Drops the flag as a real status would, so HasAnyStatus turns false afterwards, and
        /// counts the calls to show whether an unapplied status was touched.
        /// </summary>
        public void ClearStatus()
        {
            Applied = false;
            Cleared++;
        }
    }
}
