/*
 * Runs the level's scrolling, its dust, the claw area's cover and the level's tint in a
 * BattleScene and checks positions, alpha and colours along the way. A test builds its units
 * through _scene.Unit, keeps the abilities it needs from the callback, starts a tween or sets a
 * value, and then moves time on with RunFrames. The frame counts are therefore part of the checks:
 * they land inside or beyond the durations set on the abilities. Layer builds the scrolling layers
 * for the two tests that read a scroller's value.
 */
using System;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Animation;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using Game.Heroes;
using Game.Levels;
using Game.Units;
using Game.YieldInstructions;

namespace Game.Tests.Battle.Level;

public sealed class LevelScrollTests : IDisposable
{
    private readonly BattleScene _scene = new();

    /// <summary>
    /// xUnit creates the class anew for each test, so the yield instructions are bound to a fresh
    /// container before the test builds its first unit.
    /// </summary>
    public LevelScrollTests() => YieldInstructionsUtility.BindYieldInstructions(_scene.Container, null);

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Half the view's height, 5, times the aspect 1920 / 1080 gives about 8.889, which is the
    /// right edge when the first argument is 0.
    /// </summary>
    [Fact]
    public void The_base_distance_is_the_right_edge_of_the_view() =>
        Assert.Equal(16f / 9f * 5f, LevelScrollAbility.GetBaseScrollDistance(0f, 1920f, 1080f, 5f), 5);

    [Fact]
    public void A_scroller_moves_its_texture_by_distance_over_scale_times_amount()
    {
        var parent = _scene.Host.Scene.CreateObject("layers");
        parent.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var scroller = Layer(parent, 0.1f, out var renderer);

        // A distance of 10 over the parent's x scale of 2, times the amount 0.1, gives 0.5. The
        // scale sits on the parent, so a scroller that read just its own local scale would give 1.
        scroller.Scroll(new Vector2(10f, 0f));

        Assert.Equal(0.5f, renderer.TextureOffset.X, 5);
        Assert.Equal(0.5f, scroller.Value.X, 5);
    }

    [Fact]
    public void Walking_scrolls_the_layers_and_the_new_wave_slides_in_to_where_it_was_spawned_while_the_hero_runs()
    {
        using var renderer = new HeadlessRenderer(new Vector2(540, 960));
        HeroAnimationAbility? hero = null;
        _scene.Unit("hero", root =>
        {
            _scene.Child<HeroMarkerAbility>(root);
            var view = _scene.Child<HeroView>(root);
            view.Animator = view.GameObject.AddComponent<Animator>();
            view.Animator.Controller = HeroTemplate.CreateController(HeroArt.Create(renderer));
            _scene.Child<HeroViewAbility>(root).HeroView = view;
            hero = _scene.Child<HeroAnimationAbility>(root);
        });
        // A local function rather than a stored value, so each assertion reads the state the
        // animator is in at that moment.
        string State() => hero!.Animator!.Playback!.CurrentState.Name;

        var layers = _scene.Host.Scene.CreateObject("layers");
        // With amount 1 under an unscaled parent, the scroller's value equals the distance walked,
        // so the assertions below can compare the two directly.
        var scroller = Layer(layers, 1f, out _);
        var group = layers.AddComponent<SpriteScrollerGroup>();
        group.spriteScrollers.Add(scroller);
        var camera = _scene.Host.Scene.CreateObject("camera").AddComponent<Camera>();
        camera.View.ViewportSize = new Vector2(1920f, 1080f);
        camera.OrthographicSize = 5f;
        var enemy = _scene.Host.Scene.CreateObject("enemy").AddComponent<GameUnit>();
        // This is the spawn position; the enemy must be back on exactly this point once the walk
        // has stopped.
        enemy.Transform.Position = new Vector3(7f, 1f, 0f);

        LevelScrollAbility? scroll = null;
        StubBattleStage? battle = null;
        var levels = new StubLevels { Level = new LevelConfig { EnemyWaves = new EnemyWavesConfig { EnemyWaves = [new EnemyWaveData { WaveId = "1" }] } } };
        // Bound before the level unit is built, so that LevelStagesAbility can find its manager
        // and the one-wave level when StartStage is called.
        _scene.Container.BindInstance<ILevelStagesManager>(levels);
        var level = _scene.Unit("level", root =>
        {
            _scene.Child<LevelDynamicActionsAbility>(root);
            _scene.Child<LevelStagesAbility>(root);
            battle = _scene.Child<StubBattleStage>(root);
            scroll = _scene.Child<LevelScrollAbility>(root);
            scroll.backgroundScroller = group;
            scroll.camera = camera;
            // A factor of 1 makes one start or one stop cover exactly one base distance, about
            // 8.889.
            scroll.startStopDistance = 1f;
            scroll.startStopDuration = 0.5f;
        });
        var walk = 16f / 9f * 5f;
        Assert.Equal(walk, scroll!.BaseScrollDistance, 4);

        var start = scroll.StartScroll();
        // 40 frames outlast the start's 0.5 seconds, so the tween has ended and the layer rests at
        // one full walk, with the hero still running.
        _scene.Host.RunFrames(40);
        Assert.True(start.IsComplete);
        Assert.Equal(walk, scroller.Value.X, 4);
        Assert.Equal(HeroAnimationAbility.RunVariableId, State());

        // StartStage picks the runner for the current wave, so it comes before StopScroll, which
        // brings in that wave's enemies.
        level.GetAbility<LevelStagesAbility>()!.StartStage();
        battle!.Spawned.Add(enemy);
        var stop = scroll.StopScroll();
        // StopScroll shifts the enemy at once, before any frame runs: 7 + 8.889 is about 15.889.
        // From there it slides back to 7 while the layers scroll.
        Assert.Equal(7f + walk, enemy.Transform.Position.X, 4);
        _scene.Host.RunFrames(15);
        Assert.Equal(HeroAnimationAbility.RunVariableId, State()); // still arriving
        _scene.Host.RunFrames(45);
        Assert.True(stop.IsComplete);
        Assert.Equal(HeroAnimationAbility.IdleVariableId, State());
        // The stop adds a second walk to the first: 2 × 8.889 is about 17.778.
        Assert.Equal(2f * walk, scroller.Value.X, 4);
        Assert.Equal(new Vector3(7f, 1f, 0f), enemy.Transform.Position);

        // The endless walk replaces the running tween and keeps going.
        var endless = scroll.StartEndlessScroll();
        // One more walk of the usual length would end at exactly 3 × 8.889, so going beyond that
        // within 150 frames shows that the scroll does not end there.
        _scene.Host.RunFrames(150);
        Assert.False(endless.IsComplete);
        Assert.True(scroller.Value.X > 3f * walk);
    }

    [Fact]
    public async Task Dust_rises_from_the_walk_off_until_the_arrival_and_a_full_scroll_settles_it_before_the_end()
    {
        var dust = _scene.Host.Scene.CreateObject("dust").AddComponent<ParticleEmitter>();
        // With PlayOnAwake off, the emission seen after StartScroll must come from the scroll
        // itself.
        dust.PlayOnAwake = false;
        dust.Settings = LevelFieldBuilder.DustSettings(null);
        LevelScrollAbility? scroll = null;
        _scene.Unit("level", root =>
        {
            _scene.Child<LevelDynamicActionsAbility>(root);
            scroll = _scene.Child<LevelScrollAbility>(root);
            scroll.particles = dust;
            scroll.startStopDuration = 0.5f;
            scroll.duration = 1f;
            // The full scroll lasts 1 second and its dust should stop at 0.6. The checks after 30
            // and after 42 frames fall on either side of that moment, and at the second one the
            // tween is still running.
            scroll.particlesStopTime = 0.6f;
        });

        scroll!.StartScroll();
        Assert.True(dust.IsEmitting);
        _scene.Host.RunFrames(20);
        Assert.True(dust.ParticleCount > 0);

        scroll.StopScroll();
        Assert.False(dust.IsEmitting);
        _scene.Host.RunFrames(60);
        Assert.False(dust.IsAlive); // the last puffs fade out rather than vanish

        var walk = scroll.Scroll();
        Assert.True(dust.IsEmitting);
        _scene.Host.RunFrames(30);
        Assert.True(dust.IsEmitting);
        _scene.Host.RunFrames(12);
        Assert.False(dust.IsEmitting);
        Assert.False(scroll.CurrentTween!.IsComplete);
        _scene.Host.RunFrames(30);
        // The limit turns a scroll that never finishes into a TimeoutException instead of a test
        // run that hangs.
        await walk.WaitAsync(TimeSpan.FromSeconds(10));
    }

    [Fact]
    public void The_claw_area_cover_completes_the_tween_before_it_and_changes_at_once_on_request()
    {
        var cover = _scene.Host.Scene.CreateObject("cover").AddComponent<SpriteRenderer>();
        ClawAreaVisibility? area = null;
        _scene.Unit("level", root =>
        {
            area = _scene.Child<ClawAreaVisibility>(root);
            area.fade = cover;
            area.duration = 0.5f;
        });

        var shown = area!.ChangeTween(visible: true, immediate: true);
        Assert.True(shown.IsComplete);
        // The alpha is that of the cover, not of the area: 0 means the claw area is visible and 1
        // means it is hidden.
        Assert.Equal(0f, cover.Alpha);

        area.HideTween();
        // Five frames stop partway through the 0.5 second fade, so the jump to 1 that follows can
        // be told from a fade that had already ended.
        _scene.Host.RunFrames(5);
        Assert.InRange(cover.Alpha, 0.01f, 0.99f);
        var show = area.ShowTween();
        Assert.Equal(1f, cover.Alpha); // the hide was completed first
        _scene.Host.RunFrames(40);
        Assert.True(show.IsComplete);
        Assert.Equal(0f, cover.Alpha);

        area.HideTween();
        _scene.Host.RunFrames(5);
        area.ShowImmediate();
        // 40 frames are longer than the whole fade, so a hide that was still alive would have
        // brought the alpha up to 1 by now.
        _scene.Host.RunFrames(40);
        Assert.Equal(0f, cover.Alpha); // the killed hide does not come back
    }

    [Fact]
    public void The_levels_look_tints_its_layers_and_a_look_without_colours_tints_nothing()
    {
        var ground = _scene.Host.Scene.CreateObject("ground").AddComponent<SpriteRenderer>();
        var border = _scene.Host.Scene.CreateObject("border").AddComponent<SpriteRenderer>();
        // Starting from red shows that Setup writes the border even when the look gives it no
        // colour: it becomes white, which leaves a sprite's own colours unchanged.
        border.Color = Color.Red;
        LevelSetupVisualAbility? visual = null;
        _scene.Unit("level", root =>
        {
            visual = _scene.Child<LevelSetupVisualAbility>(root);
            visual.groundTop = ground;
            visual.containerBorder = border;
        });

        visual!.Setup(new LevelCoreVisualConfig { GroundColor = new Color(1, 2, 3) });

        Assert.Equal(new Color(1, 2, 3), ground.Color);
        Assert.Equal(Color.White, border.Color);
    }

    private SpriteScroller Layer(GameObject parent, float amount, out SpriteRenderer renderer)
    {
        var layer = _scene.Host.Scene.CreateObject("layer");
        // Without keeping the world position, the layer's local transform stays as it is and the
        // parent's scale applies in full. The division by 2 in the scroll test rests on this.
        layer.Transform.SetParent(parent.Transform, worldPositionStays: false);
        renderer = layer.AddComponent<SpriteRenderer>();
        var scroller = layer.AddComponent<SpriteScroller>();
        scroller.amount = amount;
        return scroller;
    }
}
