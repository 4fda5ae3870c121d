/*
 * Checks how a spawned drop leaves the level: it turns into a grab inside the claw machine or,
 * with straight release, pays the hero directly. The constructor registers the drop templates in a
 * fresh GrabWorld and takes the level's drops ability. Tests then spawn drops, fire a level hook
 * through Hook and run frames by hand, because the landing, sinking and conversion play out over
 * frames. Results are read from the machine's spawner, the hero's wallet and the drop's own
 * abilities. Frame counts assume 60 frames to a second.
 */
using System;
using System.Linq;
using Engine.Logging;
using Engine.Rendering;
using Game.Enemies;
using Game.Grabs;
using Game.Levels;
using Game.YieldInstructions;

namespace Game.Tests.Battle.Grabs;

public sealed class DropsTests : IDisposable
{
    private readonly GrabWorld _world = new();
    private readonly HeadlessRenderer _renderer = new();
    private LevelSpawnDropsAbility _drops = null!;

    public DropsTests()
    {
        _world.Stone.Icon = new Sprite(_renderer.CreateTexture(16, 16, new Color[256]), "stone");
        // Both templates have to be registered before a test spawns the item, since the view and
        // animation abilities the tests read come with them.
        DropTemplates.Register(_world.Host.Resources.Templates, _world.Stone, 0.5f);
        DropTemplates.Register(_world.Host.Resources.Templates, _world.Coin, 0.5f, straightRelease: true);
        _drops = _world.Scene.LevelAbility<LevelSpawnDropsAbility>();
    }

    public void Dispose()
    {
        // The world goes first because the stone's icon still refers to a texture the renderer
        // made.
        _world.Dispose();
        _renderer.Dispose();
    }

    [Theory]
    [InlineData(LevelDynamicActionPlacements.BeforeClawAreaShown, true)]
    [InlineData(LevelDynamicActionPlacements.BeforeLevelScroll, false)] // not saved, and the stage ended first
    public void A_drop_lands_then_sinks_and_falls_into_the_machine_as_a_grab_carrying_its_board_at_the_first_hook(string hook, bool saveDrop)
    {
        var drop = _drops.Spawn(_world.Stone, new System.Numerics.Vector3(0f, 8f, 0f), null, saveDrop);
        // Written on the drop's own blackboard, so finding 7 on the grab later proves that the
        // board was carried over.
        drop.GetAbility<BlackboardAbility>()!.SetValue("DamageAmount", 7f);
        var animation = drop.GetAbility<DropAnimationAbility>()!;
        animation.Appear();
        // Just the saved drop is listed here, yet both rows must end as a grab, so the conversion
        // cannot depend on this list.
        Assert.Equal(saveDrop, _drops.ExistingDrops.Contains(drop));

        // The hook comes while the drop is still landing: it lands, sinks, and only then becomes a grab.
        Hook(hook);
        var frames = 0;
        // The limit of 600 frames, ten seconds, turns a drop that is stuck into a failed assertion
        // instead of an endless loop.
        while (_world.Spawner.Grabs.Count == 0 && frames < 600)
        {
            _world.Host.RunFrame();
            frames++;
        }

        var grab = Assert.Single(_world.Spawner.Grabs);
        // The grab may not appear before both animations have had their time. Durations adding up
        // to 1 second would demand at least 58 frames, with two frames of slack for where each
        // wait begins.
        Assert.True(frames >= (animation.appearanceDuration + animation.disappearanceDuration) * 60f - 2f);
        Assert.Same(_world.Stone, grab.GetAbility<ContainItemAbility>()!.ItemConfig);
        Assert.Equal(7f, grab.GetAbility<BlackboardAbility>()!.Blackboard.GetValue<float>("DamageAmount"));
        Assert.False(drop.GameObject.ActiveSelf);
        Assert.Empty(_drops.ExistingDrops);

        // The other hook has nothing left to do.
        Hook(hook == LevelDynamicActionPlacements.BeforeLevelScroll ? LevelDynamicActionPlacements.BeforeClawAreaShown : LevelDynamicActionPlacements.BeforeLevelScroll);
        _world.Host.RunFrames(120);
        Assert.Single(_world.Spawner.Grabs);
    }

    [Fact]
    public void A_straight_release_drop_pays_the_hero_without_leaving_a_grab_and_its_pooled_view_comes_back_clean()
    {
        var first = _drops.Spawn(_world.Coin, new System.Numerics.Vector3(1f, 8f, 0f), null, true);
        var view = first.GetAbility<DropViewAbility>()!.View!;

        Hook(LevelDynamicActionPlacements.BeforeLevelScroll);
        _world.Host.RunFrames(60);

        Assert.Equal(1, _world.GoldAmount);
        Assert.Empty(_world.Spawner.Grabs);
        Assert.Empty(_drops.ExistingDrops);
        // The first drop has let go of its view, so meeting the same view again below shows reuse
        // through the pool.
        Assert.Null(first.GetAbility<DropViewAbility>()!.View);

        var again = _drops.Spawn(_world.Coin, new System.Numerics.Vector3(-1f, 8f, 0f), null, true);
        Assert.Same(view, again.GetAbility<DropViewAbility>()!.View);
        Assert.True(view.GameObject.ActiveSelf);
        Assert.Equal(view.MainStartScale, view.MainSprite!.Transform.LocalScale);
        Hook(LevelDynamicActionPlacements.BeforeClawAreaShown);
        _world.Host.RunFrames(60);
        Assert.Equal(2, _world.GoldAmount);
    }

    [Fact]
    public void Sinking_takes_the_item_down_by_the_height_factor_pauses_and_then_by_its_full_height()
    {
        var drop = _drops.Spawn(_world.Stone, new System.Numerics.Vector3(0f, 8f, 0f), null, false);
        var animation = drop.GetAbility<DropAnimationAbility>()!;
        // With no delay the timing is fixed: frame 45 is 0.75 s in, and frame 105 is 1.75 s in,
        // past the 1.5 s of duration and interval together.
        animation.disappearanceDelay = System.Numerics.Vector2.Zero;
        animation.disappearanceDuration = 1f;
        animation.disappearanceInterval = 0.5f;
        animation.disappearanceHeightFactor = 0.5f;
        var main = drop.GetAbility<DropViewAbility>()!.View!.MainSprite!.Transform;
        var y0 = main.LocalPosition.Y;
        var height = drop.GetAbility<DropBoundsAbility>()!.Bounds.Height;
        // With a height of zero both position checks would pass without any movement.
        Assert.True(height > 0f);

        animation.Disappear();
        _world.Host.RunFrames(45); // in the pause
        Assert.Equal(y0 - (height * 0.5f), main.LocalPosition.Y, 3);
        _world.Host.RunFrames(60);
        // The full height is measured from the start, not added to the first step: a height of 1
        // gives y0 - 0.5 and then y0 - 1.
        Assert.Equal(y0 - height, main.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_drop_without_a_view_reports_it_and_its_animations_end_at_once()
    {
        // This item has no registered template, which is why the animation ability is added by
        // hand below.
        var bare = new ItemConfig { Id = new Veltaro.Utility.UniqueIdentifier.UniqueIdentifier("bare") };
        var drop = _drops.Spawn(bare, System.Numerics.Vector3.Zero, null, true);
        Game.Utility.Extensions.UnitExtensions.GetOrAddAbility<DropAnimationAbility>(drop);

        // No frame has run, so the task must already be complete when it is returned.
        Assert.True(drop.GetAbility<DropAnimationAbility>()!.DisappearAsync().IsCompleted);
        Assert.Contains(_world.Host.Log.Captured!.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("There is no drop view", StringComparison.Ordinal));
    }

    /// <summary>
    /// Launches the machine's routine for the placement and returns without waiting; the caller
    /// must run frames to see its effect.
    /// </summary>
    private void Hook(string placement) =>
        _world.Scene.Container.Resolve<IYieldInstructionLauncher>().Launch(_world.Machine.Actions.Invoke(placement));
}
