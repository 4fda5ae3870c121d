/*
 * Plays a spawned hero's run, idle and flinch animations on a headless host and reads the
 * resulting state from its animator. The constructor binds the unit services, spawns the hero from
 * its template with health and hit reactions added, and runs one frame. Tests then call the
 * animation ability or deal damage, advance a chosen number of frames and compare the state name
 * or the head's height.
 */
using System;
using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Game.Heroes;
using Game.Modifiers;
using Game.Testing;
using Game.Units;

namespace Game.Tests.Battle.Hero;

public sealed class HeroAnimationTests : IDisposable
{
    private readonly BattleScene _scene = new();
    private readonly HeadlessRenderer _renderer = new(new Vector2(540, 960));
    private readonly GameUnit _hero;

    public HeroAnimationTests()
    {
        _scene.Container.BindUnitServices(new TestAssets());
        var art = HeroArt.Create(_renderer);
        // Health and the hit reactions are added inside the spawn callback, while the hero is
        // still being put together. Damage dealt in the tests reaches the animation through them.
        _hero = HeroTemplate.Spawn(_scene.Host.Scene, _scene.Container, art, new Vector3(0f, -2f, 0f), root =>
        {
            var health = new HealthParameterConfig();
            _scene.Child<ParametersAbility>(root).AddParameter(health, new ModifiableFloat(100f));
            _scene.Child<HealthAbility>(root).MaxValue.parameterConfig = health;
            HitReactions.AddToHero(root, null);
        });
        _scene.Host.RunFrame();
    }

    private HeroAnimationAbility Animation => _hero.GetAbility<HeroAnimationAbility>()!;

    private Animator Animator => _hero.GetAbility<HeroViewAbility>()!.HeroView!.Animator!;

    /// <summary>
    /// Read afresh from the playback at each use, so it reflects the frame just run.
    /// </summary>
    private string State => Animator.Playback!.CurrentState.Name;

    private float HeadHeight => Animator.Transform.Find(HeroTemplate.HeadName)!.LocalPosition.Y;

    public void Dispose()
    {
        _renderer.Dispose();
        _scene.Dispose();
    }

    [Fact]
    public void The_hero_runs_when_told_and_stands_again_with_its_head_back_in_place()
    {
        Assert.Equal(HeroAnimationAbility.IdleVariableId, State);

        Animation.PlayRun();
        _scene.Host.RunFrames(20);
        Assert.Equal(HeroAnimationAbility.RunVariableId, State);
        // The upper bound lies just below the resting height, so a head that did not move at all
        // would fail.
        Assert.InRange(HeadHeight, HeroTemplate.HeadHeight - 0.05f, HeroTemplate.HeadHeight - 0.001f); // bobbing down

        var idle = Animation.PlayIdle();
        _scene.Host.RunFrames(30);
        Assert.False(idle.IsActive); // done and gone
        // The height is compared without a tolerance: going back to idle has to restore the head
        // exactly, not nearly.
        Assert.Equal((HeroAnimationAbility.IdleVariableId, HeroTemplate.HeadHeight), (State, HeadHeight));
    }

    [Fact]
    public void A_hit_flinches_and_goes_back_to_idle_and_a_second_hit_starts_the_flinch_over()
    {
        var health = _hero.GetAbility<HealthAbility>()!;
        health.TakeDamage(null, 5f);
        _scene.Host.RunFrames(2);
        Assert.Equal(HeroAnimationAbility.HitVariableId, State);

        // Half way through the first flinch: the second one replaces it and its own pause holds the pose.
        _scene.Host.RunFrames(10);
        health.TakeDamage(null, 5f);
        // This is 26 frames after the first hit, past the end of a flinch that was half done after
        // 12. The state is still the hit only because the second flinch took over.
        _scene.Host.RunFrames(14);
        Assert.Equal(HeroAnimationAbility.HitVariableId, State);

        _scene.Host.RunFrames(40);
        Assert.Equal(HeroAnimationAbility.IdleVariableId, State);
    }

    [Fact]
    public void The_animator_runs_only_while_the_ability_is_active_and_an_inactive_hero_does_not_flinch()
    {
        Animation.AddDeactivator(this);
        Assert.False(Animator.Enabled);
        // The hit ability is switched off separately, because it is an ability of its own that
        // reacts to damage.
        _hero.GetAbility<HeroHitAnimationAbility>()!.AddDeactivator(this);
        _hero.GetAbility<HealthAbility>()!.TakeDamage(null, 5f);
        _scene.Host.RunFrames(2);
        Assert.Equal(HeroAnimationAbility.IdleVariableId, State);

        // A deactivator is removed with the same object that was added. It was the only one the
        // test added to this ability, so the animator runs again.
        Animation.RemoveDeactivator(this);
        Assert.True(Animator.Enabled);
    }
}
