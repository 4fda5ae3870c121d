/*
 * Checks when the battle's time scale reaches the engine and how a hero's shots raise it.
 * TimeScaleAbility holds the scale with its modifiers and passes it on while some activator is
 * registered; SpeedUpTimeOnHeroShoot adds a percentage that grows with the shot count. Level
 * builds both on one unit, Hero adds a shooter, and Shoot raises the shot event directly. The
 * tests that expect a faster engine therefore add an activator first.
 */
using System;
using Game.Heroes;
using Game.Levels;
using Game.Modifiers;
using Game.YieldInstructions;
using Mireluck.UnitFramework;

namespace Game.Tests.Battle.Level;

public sealed class TimeScaleTests : IDisposable
{
    private readonly BattleScene _scene = new();

    public TimeScaleTests() => YieldInstructionsUtility.BindYieldInstructions(_scene.Container, null);

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_engine_follows_the_battle_scale_only_while_an_owner_holds_it()
    {
        var (scale, _) = Level();
        // The modifier alone raises the battle's scale to 2, but without an activator the engine
        // stays at 1.
        scale.TimeScale.AddModifier(new AddFixedFloatModifier(1f));
        Assert.Equal(1f, _scene.Host.Time.TimeScale);

        scale.AddActivator("grab state");
        Assert.Equal(2f, _scene.Host.Time.TimeScale);
        // The 50 percent is taken from the base of 1 and not from the raised 2: 1 + 1 + 0.5 = 2.5,
        // where compounding would give 3.
        scale.TimeScale.AddModifier(new AddPercentFloatModifier(50f));
        Assert.Equal(2.5f, _scene.Host.Time.TimeScale);

        // Both modifiers are still in place, so the return to 1 comes from losing the last
        // activator.
        scale.RemoveActivator("grab state");
        Assert.Equal(1f, _scene.Host.Time.TimeScale);
    }

    /// <summary>
    /// From the fifth shot on, each one adds 5 percent, up to 50: six shots give (6 - 4) × 5 = 10
    /// and fourteen reach the cap. Thirty would give 130 and stay at 50.
    /// </summary>
    [Theory]
    [InlineData(4, 0f)]
    [InlineData(5, 5f)]
    [InlineData(6, 10f)]
    [InlineData(14, 50f)]
    [InlineData(30, 50f)] // capped
    public void Shots_of_a_turn_speed_the_battle_up_from_the_fifth(int shots, float percent)
    {
        var (scale, speedUp) = Level();
        var shooter = Hero();
        scale.AddActivator("player turn");

        Shoot(shooter, shots);

        Assert.Equal(percent, speedUp.ModifierValue);
        Assert.Equal(1f + (percent / 100f), _scene.Host.Time.TimeScale, 5);
    }

    [Fact]
    public void The_end_of_the_players_turn_and_the_end_of_the_level_return_to_scale_1()
    {
        var (scale, speedUp) = Level();
        var shooter = Hero();
        scale.AddActivator("player turn");
        // Seven shots give (7 - 4) × 5 = 15 percent, hence the scale of 1.15.
        Shoot(shooter, 7);

        Assert.Equal(1.15f, _scene.Host.Time.TimeScale, 5);
        // The activator is not removed here, so the scale returns to 1 because the end of the turn
        // clears the shot count.
        var end = scale.Unit!.GetAbility<LevelDynamicActionsAbility>()!.Invoke(LevelDynamicActionPlacements.PlayerTurnEnd);
        _scene.Host.RunFrame();
        Assert.True(end.IsCompleted);
        Assert.Equal(0, speedUp.ShotCount);
        Assert.Equal(1f, _scene.Host.Time.TimeScale);

        // Nine shots speed the engine up again, so the level is destroyed while its scale is above
        // 1 and has to put that back.
        Shoot(shooter, 9);

        Assert.True(_scene.Host.Time.TimeScale > 1f);
        Engine.Core.EngineObject.Destroy(scale.Unit!.GameObject);
        _scene.Host.RunFrame();
        Assert.Equal(1f, _scene.Host.Time.TimeScale);
    }

    [Fact]
    public void Only_the_live_heros_shots_count_while_the_level_runs()
    {
        // The hero comes after the level has started, as in a battle.
        var (scale, speedUp) = Level();
        scale.AddActivator("player turn");
        var marked = Hero();
        // This shooter has no HeroMarkerAbility, so its five shots leave the count alone.
        var stray = _scene.Unit("turret", root => _scene.Child<HeroShootAbility>(root)).GetAbility<HeroShootAbility>()!;
        Shoot(stray, 5);
        Shoot(marked, 5);
        Assert.Equal(5, speedUp.ShotCount);

        Engine.Core.EngineObject.Destroy(marked.Unit!.GameObject);
        _scene.Host.RunFrame();
        var next = Hero();
        Shoot(next, 1);
        // The count goes on from 5 to 6, so a new hero is picked up after the old one is
        // destroyed, and the change of hero does not reset the turn.
        Assert.Equal(6, speedUp.ShotCount);

        // Switching the ability off clears its modifier at once, and shots fired afterwards are no
        // longer counted.
        speedUp.GameObject.SetActive(false);
        Assert.Equal(0f, speedUp.ModifierValue);
        Shoot(next, 6);
        Assert.Equal(0, speedUp.ShotCount);
        Assert.Equal(1f, _scene.Host.Time.TimeScale);
    }

    /// <summary>
    /// Raises the event without a target or real ammunition, since the speed-up depends on the
    /// number of shots.
    /// </summary>
    private static void Shoot(HeroShootAbility shooter, int shots)
    {
        for (var i = 0; i < shots; i++)
        {
            shooter.OnShotAction.Invoke(new AmmoItemConfig());
        }
    }

    private HeroShootAbility Hero() =>
        _scene.Unit("hero", root =>
        {
            _scene.Child<HeroMarkerAbility>(root);
            _scene.Child<HeroShootAbility>(root);
        }).GetAbility<HeroShootAbility>()!;

    private (TimeScaleAbility Scale, SpeedUpTimeOnHeroShoot SpeedUp) Level()
    {
        TimeScaleAbility? scale = null;
        SpeedUpTimeOnHeroShoot? speedUp = null;
        _scene.Unit("level", root =>
        {
            _scene.Child<LevelDynamicActionsAbility>(root);
            scale = _scene.Child<TimeScaleAbility>(root);
            speedUp = _scene.Child<SpeedUpTimeOnHeroShoot>(root);
        });
        return (scale!, speedUp!);
    }
}
