/*
 * Boots the composed game without a window, enters the first stage and checks what the battle
 * screen shows: health bars, stage strip, ammunition band, controls hint, speed toggle, claw drag
 * and refill chances. The constructor prepares a host with a hand-driven clock, its own data
 * directory and seeded player data; EnterFirstStage then composes the game and must run before
 * anything is resolved from the container or looked up through Lifetime. Game objects are mostly
 * reached through the host's Run, and time passes only as tests run frames. The game starts in the
 * claw turn, so tests about the field first start a grab and wait for the player's turn.
 */
using System;
using System.IO;
using System.Linq;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Claw;
using Game.Flow;
using Game.Heroes;
using Game.Levels;
using Game.Stages;
using Game.States;
using Game.Testing;
using Game.UI;
using Game.UI.Groups;
using Game.UI.Windows;
using Game.Units;
using Mireluck.LifetimeManagement;
using Veltaro.DependencyInjection;

namespace Game.Tests.Battle.Screen;

/// <summary>The battle screen of the first level on the real installer and content: what the player sees over the field.</summary>
public sealed class BattleScreenTests : IDisposable
{
    /// <summary>
    /// Portrait size in screen units; positions taken from the viewport are multiplied by it to
    /// compare with widget rectangles.
    /// </summary>
    private static readonly Vector2 _screenSize = new(540f, 960f);
    /// <summary>
    /// A fresh directory for each test, as xUnit builds a new instance every time, so saves made in
    /// one test are not read by the next.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("battle-screen-").FullName;
    private readonly HeadlessHost _host;
    private readonly DiContainer _container = new();

    public BattleScreenTests()
    {
        _host = new HeadlessHost(new ManualClock(framesPerSecond: 60), HeadlessHost.DefaultOptions with { DataDirectory = _data });
        // The seeds go in before the game is composed, so that it starts with this data already in
        // place.
        ReturningPlayer.Seed(_data);
        AcceptedTerms.Seed(_host.Preferences);
        UISystem.ForHost(_host).ScreenSize = _screenSize;
    }

    public void Dispose()
    {
        // The container is disposed before the host its objects run on, the shared configs are
        // reset after both, and the directory is deleted last, when the game that wrote to it is
        // gone.
        _container.Dispose();
        _host.Dispose();
        ComposedGame.ResetConfigs();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void Every_enemy_has_a_bar_over_its_head_in_the_world_pass_and_a_hit_lowers_it()
    {
        EnterFirstStage();
        // Copied to an array, so the checks below go over a fixed set whatever happens to the live
        // list while frames run.
        var enemies = _host.Run(() => Lifetime.GetCached<LevelSpawnEnemiesAbility>()!.Enemies.ToArray());
        Assert.NotEmpty(enemies);
        foreach (var enemy in enemies)
        {
            var bar = enemy.GameObject.GetComponentInChildren<HealthBar>(includeInactive: true);
            // The pattern covers both a missing bar and one hidden by an inactive parent.
            Assert.True(bar is { GameObject.ActiveInHierarchy: true }, enemy.GameObject.Name + " has no live health bar");
            Assert.NotNull(bar.GameObject.GetComponent<WorldHealthBarView>());
            Assert.Equal(1f, bar.TopFill!.FillAmount);
            Assert.Equal(1f, bar.Group!.Alpha);
            // Measured from the enemy's position, which lies at its feet, so half a unit is the
            // least that clears the body.
            Assert.True(bar.Transform.Position.Y > enemy.Transform.Position.Y + 0.5f, "the bar stands below the head of " + enemy.GameObject.Name);
        }

        var target = enemies[0];
        var health = target.GetAbility<HealthAbility>()!;
        var hit = target.GameObject.GetComponentInChildren<HealthBar>(includeInactive: true)!;
        // A quarter of the maximum, whatever the enemy's health is, leaves a fill of 0.75.
        _host.Run(() => health.TakeDamage(null, health.MaxValue.Value / 4f));
        // One second, so that both fills have reached the new value before they are read.
        _host.RunFrames(60);

        Assert.Equal(0.75f, hit.TopFill!.FillAmount, 3);
        Assert.Equal(0.75f, hit.BottomFill!.FillAmount, 3);
        // The other enemies must stay full, which shows that each bar follows its own unit.
        Assert.All(enemies.Skip(1), e => Assert.Equal(1f, e.GameObject.GetComponentInChildren<HealthBar>(includeInactive: true)!.TopFill!.FillAmount));

        // The world pass paints it: the track and both fills, the number when a font is there.
        var renderer = new HeadlessRenderer();
        renderer.BeginFrame(Color.Black);
        // Draws the one bar's subtree into an empty frame, so the shape count belongs to that bar
        // alone.
        _host.Run(() => WorldRenderPass.ForHost(_host).DrawSubtree(renderer, hit.Transform, WorldRenderPass.ForHost(_host).ActiveCamera));
        Assert.True(renderer.Stats.Shapes >= 3, "the bar drew " + renderer.Stats.Shapes + " shapes");
    }

    [Fact]
    public void The_hero_has_a_bar_just_over_its_head_that_shows_its_health_at_full_and_follows_a_hit()
    {
        EnterFirstStage();
        var hero = _host.Run(() => Lifetime.GetCached<HeroMarkerAbility>()!.Unit!);
        var health = hero.GetAbility<HealthAbility>()!;
        var bar = hero.GetAbility<HealthViewAbility>()?.healthBar;
        Assert.True(bar is { GameObject.ActiveInHierarchy: true }, "the hero has no live health bar");
        Assert.NotNull(bar.GameObject.GetComponent<WorldHealthBarView>());
        Assert.Equal(1f, bar.Group!.Alpha);
        Assert.Equal(1f, bar.TopFill!.FillAmount);
        // The label shows health rounded up to a whole number, formatted without regard to the
        // machine's culture.
        Assert.Equal(MathF.Ceiling(health.MaxValue.Value).ToString(System.Globalization.CultureInfo.InvariantCulture), bar.Label!.Text);

        var view = hero.GetAbility<HeroViewAbility>()!.HeroView!;
        // The hero is drawn in several pieces, so the head is the highest top edge among them.
        var head = view.Renderers.Max(r => r.Bounds.YMax);
        var above = bar.Transform.Position.Y - head;
        // Above the head, yet by less than 0.3 world units.
        Assert.True(above > 0f && above < 0.3f, "the bar stands " + above + " over the hero's head");
        Assert.Equal(view.Transform.Position.X, bar.Transform.Position.X, 2);

        _host.Run(() => health.TakeDamage(null, health.MaxValue.Value / 4f));
        _host.RunFrames(60);
        Assert.Equal(0.75f, bar.TopFill.FillAmount, 3);
        Assert.Equal(0.75f, bar.BottomFill!.FillAmount, 3);
        // Worked out again from the current health, since the number has to drop together with the
        // fills.
        Assert.Equal(MathF.Ceiling(health.CurrentValue).ToString(System.Globalization.CultureInfo.InvariantCulture), bar.Label.Text);
        Assert.Equal(1f, bar.Group.Alpha);
    }

    [Fact]
    public void An_enemy_bar_hangs_close_over_its_head_and_stays_inside_the_view_at_the_screen_edge()
    {
        EnterFirstStage();
        var enemy = _host.Run(() => Lifetime.GetCached<LevelSpawnEnemiesAbility>()!.Enemies.First());
        var bar = enemy.GameObject.GetComponentInChildren<WorldHealthBarView>(includeInactive: true)!;
        var above = bar.Transform.Position.Y - enemy.Transform.Position.Y;
        // The upper limit to go with the lower one of 0.5 in the first test: the bar hangs between
        // 0.5 and 0.95 above the feet.
        Assert.True(above < 0.95f, "the bar floats " + above + " over the enemy's feet");
        Assert.Equal(enemy.Transform.Position.X, bar.Transform.Position.X, 2);

        var visible = _host.Run(() => WorldRenderPass.ForHost(_host).ActiveCamera.VisibleWorld);
        // Asks for the bar centred on the right edge and then the left, where half of it would be
        // cut off; the answer must move it in by at least half its width.
        foreach (var x in new[] { visible.X + visible.Width, visible.X })
        {
            var centre = _host.Run(() => bar.KeepOnScreen(new Vector2(x, bar.Transform.Position.Y)));
            Assert.True(centre.X - (bar.Size.X / 2f) >= visible.X && centre.X + (bar.Size.X / 2f) <= visible.X + visible.Width, "a bar at " + x + " is drawn at " + centre.X + " in " + visible);
        }

        var inside = visible.X + (visible.Width / 2f);
        // Compared exactly: a bar that already fits must not be shifted at all.
        Assert.Equal(inside, _host.Run(() => bar.KeepOnScreen(new Vector2(inside, 0f))).X);
    }

    [Fact]
    public void The_stage_strip_stands_at_the_top_of_the_screen_under_the_windows_over_the_claw_and_over_the_field()
    {
        var turns = EnterFirstStage();
        // The strip's rectangle is read twice, once with the camera over the claw and once over
        // the field, as it must not move with the camera.
        var strip = RectTransform.Of(_host.Run(() => Lifetime.GetCached<LevelProgressViewAbility>()!.View)!);
        var camera = _host.Run(() => Lifetime.GetCached<CameraMoveAbility>()!.Anchor!);
        Assert.True(camera.Position.Y < 1f, "the camera is not over the claw");
        AssertAtTop("over the claw");

        var group = _container.Resolve<UIManager>().GetGroup<CoreGameplayUI>()!;
        // The windows' layer is found by the index in the window manager's own config, so the test
        // follows that setting.
        var windows = group.Layers[_container.Resolve<IGameWindowManager>().Config.Layer];
        // Siblings are drawn in order, so the lower index lies underneath. The strip may be nested
        // deeper, hence the climb to its ancestor directly below the group.
        Assert.True(TopLayer(strip.Transform, group.Transform).GetSiblingIndex() < windows.GetSiblingIndex(), "the strip draws over the windows");

        // Starting the grab is what lets the claw turn run out and the battle turn come.
        _host.Run(() => Lifetime.GetCached<ClawGrabAbility>()!.GetAbility<ClawControlAbility>()!.StartGrabAction.Invoke());
        // Waits for the camera as well as the state, because the two need not arrive in the same
        // frame; 1200 frames are 20 s of game time.
        Assert.True(_host.RunUntil(() => turns.CurrentState is PlayerTurnState && camera.Position.Y > CoreField.BattleHeight - 0.5f, maxFrames: 1200), "no battle turn came");
        AssertAtTop("over the field");

        // Screen y grows upwards here: on a height of 960 the strip's lower edge must lie above
        // 768 and its upper edge at 960 or less.
        void AssertAtTop(string where)
        {
            var rect = strip.WorldRect;
            Assert.True(rect.Y > _screenSize.Y * 0.8f && rect.YMax <= _screenSize.Y, "the strip " + where + " stands at " + rect);
            Assert.True(rect.X >= 0f && rect.XMax <= _screenSize.X, "the strip " + where + " leaves the screen: " + rect);
        }
    }

    [Fact]
    public void The_ammunition_band_stands_under_the_machine_over_the_claw_and_under_the_fields_container_in_battle()
    {
        var turns = EnterFirstStage();
        var hud = _container.Resolve<UIManager>().GetGroup<CoreGameplayUI>()!.GetComponentInChildren<HeroHudView>()!;
        var band = hud.AmmoLabel!.GetComponent<RectTransform>()!;
        var level = _host.Run(() => Lifetime.GetCached<LevelSpawnEnemiesAbility>()!.Unit!);
        // Single also fails the test when the level has no such sprite or more than one.
        var container = level.GameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).Single(r => r.GameObject.Name == "ContainerBorder");
        // Checked first in the claw turn, with the camera still over the machine.
        AssertUnder(Game.Grabs.ClawMachine.FloorY - 0.12f, "the machine's floor");

        _host.Run(() => Lifetime.GetCached<ClawGrabAbility>()!.GetAbility<ClawControlAbility>()!.StartGrabAction.Invoke());
        var camera = _host.Run(() => Lifetime.GetCached<CameraMoveAbility>()!.Anchor!);
        // The camera has to be within 0.01 of its place, closer than in the strip's test, since
        // the edge below is projected through it and would be off while it still moves.
        Assert.True(_host.RunUntil(() => turns.CurrentState is PlayerTurnState && camera.Position.Y > CoreField.BattleHeight - 0.01f, maxFrames: 1200), "no battle turn came");
        // The lower edge of the container is the limit, so the band stays clear of the whole
        // sprite.
        AssertUnder(container.Bounds.Y, "the field's container");

        void AssertUnder(float worldY, string what)
        {
            // Turns a world height into a screen height: the viewport gives a fraction of the
            // screen, which is multiplied by 960.
            var edge = _host.Run(() => WorldRenderPass.ForHost(_host).ActiveCamera.WorldToViewport(new Vector2(0f, worldY)).Y) * _screenSize.Y;
            var rect = band.WorldRect;
            Assert.True(rect.Y >= 0f && rect.YMax <= edge, "the band at " + rect + " reaches over " + what + " at " + edge);
        }
    }

    [Fact]
    public void The_controls_hint_reads_over_a_dark_strip_that_fades_with_it()
    {
        EnterFirstStage();
        var hint = _container.Resolve<UIManager>().GetGroup<CoreGameplayUI>()!.ControlsTutorialWidget!;
        var backing = hint.GetComponent<Image>()!;
        var label = hint.GetComponentInChildren<Label>()!;
        // Translucent but clearly visible, with the three colour channels adding up to less than
        // 150 out of 765.
        Assert.True(backing.Color.A is > 100 and < 255 && backing.Color.R + backing.Color.G + backing.Color.B < 150, "the strip is " + backing.Color);
        // The text fills exactly the rectangle of the strip, so the two cover the same place on
        // the screen.
        Assert.Equal(RectTransform.Of(hint.GameObject)!.WorldRect, label.RectTransform.WorldRect);
        Assert.NotEmpty(label.Text);
    }

    [Fact]
    public void The_speed_toggle_on_the_hud_cycles_the_battle_speed_through_the_authored_tiers_and_saves_it()
    {
        EnterFirstStage();
        var toggle = _container.Resolve<UIManager>().GetGroup<CoreGameplayUI>()!.GetComponentInChildren<TimeAcceleratorView>()!;
        var accelerator = _container.Resolve<ITimeAcceleratorManager>();
        var timeScale = _host.Run(() => Lifetime.GetCached<TimeScaleAbility>()!);
        // The starting tier is checked in the view and in the manager, so the presses below begin
        // from a known state.
        Assert.Equal(TimeAcceleratorViewState.X1, toggle.State);
        Assert.Equal("AcceleratorTier_X1", accelerator.CurrentTier?.Id.Value);
        Assert.True(toggle.button!.IsInteractable(), "the toggle cannot be pressed");

        // Select is lazy: the three presses happen when the Join below goes through the sequence.
        // The checks after it depend on that, and going through it a second time would press three
        // times more.
        var seen = Enumerable.Range(0, 3).Select(_ =>
        {
            _host.Run(() => toggle.button.OnClick.Invoke());
            // Joins the view's state with the battle's actual time scale, so a toggle that changes
            // its face without changing the speed is caught.
            return toggle.State + "=" + timeScale.TimeScale.Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        });
        // x4 waits for its speed patch, which nobody holds yet: the toggle skips it and offers it.
        Assert.Equal("X2=2 X1=1 X2=2", string.Join(" ", seen));
        Assert.True(toggle.buttonBuyX4!.GameObject.ActiveSelf, "the x4 offer is hidden");

        var saved = _container.Resolve<Veltaro.SaveProgress.IProgressManager>().GetOrCreateValue<Game.Meta.TimeAcceleratorManager.TimeAcceleratorManager.PersistentData>(Game.Meta.TimeAcceleratorManager.TimeAcceleratorManager.SaveKey);
        // The third press ended on x2, and that is the tier the save must hold.
        Assert.Equal("AcceleratorTier_X2", saved.TierId);
    }

    [Fact]
    public void A_first_start_saves_the_authored_claw_sensitivity_and_a_drag_moves_the_claw_as_far_as_the_pointer_until_the_setting_changes()
    {
        EnterFirstStage();
        var settings = _container.Resolve<Game.Settings.ISettingsManager>();
        // With a sensitivity of 1 the first drag below has to move the claw by exactly the
        // distance given.
        Assert.Equal(1f, settings.GetParameterValue<float>(Game.Settings.SettingsParameterType.ClawSensitivity));

        var move = _host.Run(() => Lifetime.GetCached<ClawGrabAbility>()!.GetAbility<ClawMoveAbility>()!);
        var body = move.GetAbility<PhysicsBodyAbility>()!.Body!;
        // Kept as the origin, so the expected positions do not depend on where the stage places
        // the claw.
        var start = body.Position.X;
        _host.Run(() => move.MovePosition(0.8f));
        // The move is carried out by the physics body, so a few frames pass before its position is
        // read.
        _host.RunFrames(3);

        Assert.Equal(start + 0.8f, body.Position.X, 3);

        // Changed in the middle of the claw's turn: the very next drag step uses it.
        _host.Run(() => settings.SetParameterValue(Game.Settings.SettingsParameterType.ClawSensitivity, 2f));
        _host.Run(() => move.MovePosition(-0.8f));
        _host.RunFrames(3);

        // The second drag starts from start + 0.8 and goes back by 0.8 times the value stored for
        // setting 2: the setting picks an entry of the table and is not the factor itself.
        Assert.Equal(start + 0.8f - (0.8f * move.clawSensitivityValues[2]), body.Position.X, 3);
        // Guards the check above: if that entry were 1, a drag that ignored the change would pass
        // as well.
        Assert.NotEqual(1f, move.clawSensitivityValues[2]);
    }

    [Fact]
    public void The_refill_spawn_chances_name_each_authored_item_by_its_object_name()
    {
        EnterFirstStage();
        // The report is built on demand from the stage's refill ability, so the authored weights
        // are checked without refilling anything.
        var log = _host.Run(() => Lifetime.GetCached<Game.Grabs.Refill.LevelRefillGrabsAbility>()!.BuildSpawnChancesLog());

        var lines = log.Split('\n');
        Assert.Equal("[LevelRefillGrabsAbility] Spawn chances (total weight: 86.00):", lines[0]);
        // The share is the weight over the total: 30 / 86 is 34.88 %, and 10 / 86 below is 11.63
        // %.
        Assert.Equal("  Item_Stone: weight=30.00 -> 34.88%", lines[1]);
        Assert.Equal("  Item_Pebble: weight=10.00 -> 11.63%", lines[8]);
    }

    /// <summary>
    /// Climbs from the node to the ancestor that is a direct child of root, whose sibling index can
    /// then be compared with other layers. For a node outside root it ends at the topmost ancestor.
    /// </summary>
    private static Transform TopLayer(Transform node, Transform root)
    {
        while (node.Parent is { } parent && !ReferenceEquals(parent, root))
        {
            node = parent;
        }

        return node;
    }

    // Boots the game, presses play and waits for the first claw turn of the first stage.
    private BattleStateMachine EnterFirstStage()
    {
        // Comes first, because it fills the container that the lines below resolve from.
        ComposedGame.Compose(_host, _container);
        var machine = _container.Resolve<GameStateMachine>();
        // The menu counts as reached only once the transition into it is over; pressing play has
        // to wait for that.
        Assert.True(_host.RunUntilSettled(() => machine.CurrentState is MetaState && !machine.IsTransitioning, maxFrames: 600));
        MenuStart.Press(_host, _container);
        var turns = _container.Resolve<BattleStateMachine>();
        // The state alone is not enough: callers use the claw's ability straight away, so it must
        // be cached and active too.
        Assert.True(_host.RunUntil(() => turns.CurrentState is PlayerGrabState && Lifetime.GetCached<ClawGrabAbility>() is { IsActive: true }, maxFrames: 1200));
        return turns;
    }
}
