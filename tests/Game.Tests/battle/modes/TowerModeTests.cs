/*
 * Plays the tower mode headless on a ModeRig, from the set-up of the field through the upgrades
 * and the volley to the result and the return to the menu. The constructor makes a one-floor tower
 * with two enemies, whose fake event writes to the same log as the fake windows. Start runs the
 * set-up task before it creates the state machine; the tests then run frames until a state or log
 * entry appears, and steer the volley through the enemies' health and the hero's ammunition. The
 * last test enters and leaves through TowerState instead.
 */
using System;
using System.Linq;
using System.Threading.Tasks;
using Game.Enemies;
using Game.Flow;
using Game.Heroes;
using Game.Modes;
using NSubstitute;
using Veltaro.Addressables;
using Veltaro.Rewards;

namespace Game.Tests.Battle.Modes;

public sealed class TowerModeTests : IDisposable
{
    private readonly ModeRig _rig = new();
    /// <summary>
    /// Its own health of 1 differs from the floor's 30 and 40, so the set-up test can tell that the
    /// floor's values were applied.
    /// </summary>
    private readonly EnemyConfig _target = ModeRig.Enemy("target", 1f);
    private readonly EnemyConfig _slime = new() { Id = new("Enemy_Slime") };
    private readonly EnemyConfig _goblin = new() { Id = new("Enemy_Goblin") };
    private readonly FakeTowerEvent _event;

    public TowerModeTests()
    {
        _target.View = new AssetReference("target view");
        var floor = new TowerLevelSettings
        {
            Enemies = [new() { EnemyConfig = _slime, Health = 30f, Line = 2, Distance = 5f }, new() { EnemyConfig = _goblin, Health = 40f, Line = 4, Distance = 7f }],
            Rewards = [Substitute.For<IReward>()],
        };
        _event = new FakeTowerEvent(_rig.Fakes.Log, new FakeTowerConfig { TargetEnemyConfig = _target, Levels = [floor] });
        _rig.Fakes.Event = _event;
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public async Task The_set_up_dresses_the_target_unit_as_each_floor_enemy_with_its_health_on_as_many_lines_as_the_floor_uses()
    {
        await GameTasks.Get<SetupTowerSceneTask>().Execute();

        Assert.Equal(4, _rig.Spawner.LineCount); // the highest line of the floor, not a fixed count
        Assert.Equal(
            [(_slime, 30f, 30f, 2, 5f), (_goblin, 40f, 40f, 4, 7f)],
            _rig.Spawner.Enemies.Select(e =>
            {
                var health = e.GetAbility<HealthAbility>()!;
                var (line, distance) = _rig.Spawner.GetPosition(e.Transform.Position);
                // The view's template is inactive, so includeInactive lets the lookup find the
                // config even where the view has not been switched on.
                var look = e.GetAbility<EnemyViewAbility>()!.View!.GetComponentInChildren<EnemyConfigAbility>(includeInactive: true)!.Config;
                return (look, health.MaxValue.Value, health.CurrentValue, line, MathF.Round(distance, 3));
            }));
        // The units keep the target's config; only their view carries the slime's or the goblin's.
        Assert.All(_rig.Spawner.Enemies, e => Assert.Same(_target, e.Config));
        Assert.False(_rig.Death.IsActive);
        _rig.Skills.Received(1).SetFreeSkills();
    }

    /// <summary>
    /// The expected text is the log in two parts: the leading upgrades joined by spaces, then the
    /// rest joined by bars. In the second case one of the two enemies survives, which gives Lose,
    /// no rewards and a floor that stays 0.
    /// </summary>
    [Theory]
    [InlineData(true, true, "upgrade upgrade upgrade upgrade upgrade|finish Win|result win rewards 1|meta", 1)]
    [InlineData(false, true, "upgrade upgrade upgrade upgrade upgrade|finish Lose|result lose rewards 0|meta", 0)]
    [InlineData(true, false, "finish Win|result win rewards 1|meta", 1)] // nothing to upgrade: no window
    public void A_floor_is_won_only_when_the_volley_leaves_no_enemy_alive_and_a_loss_keeps_the_floor(bool killAll, bool skills, string expected, int floor)
    {
        if (!skills)
        {
            _rig.Offers.Available.Clear();
        }

        var machine = Start();
        _rig.RunUntil(() => ModeRig.Leaf(machine) == nameof(TowerShootState), "reached the volley");
        _rig.Host.RunFrames(5);
        Assert.Equal(nameof(TowerShootState), ModeRig.Leaf(machine)); // the hero still has ammunition and targets
        if (killAll)
        {
            // ToList walks a copy, so a death that takes an enemy out of the spawner's list cannot
            // break the loop. The 100 damage exceeds both healths, 30 and 40.
            foreach (var enemy in _rig.Spawner.Enemies.ToList())
            {
                enemy.GetAbility<HealthAbility>()!.TakeDamage(_rig.Hero, 100f);
            }
        }
        else
        {
            // Kills the slime only. The goblin is still a target, so the ammunition has to be
            // taken away for the volley to end.
            _rig.Spawner.Enemies[0].GetAbility<HealthAbility>()!.TakeDamage(_rig.Hero, 100f);
            _rig.Shooting.HasQueuedAmmo = false;
        }

        _rig.RunUntil(() => _rig.Fakes.Log.Any(l => l.StartsWith("result", StringComparison.Ordinal)), "showed the result");
        // The result window stays open until this call, so "meta" can only follow it.
        _rig.Fakes.ResultClosed.Invoke();
        _rig.RunUntil(() => _rig.Fakes.Log.LastOrDefault() == "meta", "went back to the menu");

        // Without upgrades the first part is empty and the joined text starts with a bar, as in
        // "|finish Win"; TrimStart removes it.
        Assert.Equal(expected, string.Join('|', string.Join(' ', _rig.Fakes.Log.TakeWhile(l => l == "upgrade")), string.Join('|', _rig.Fakes.Log.SkipWhile(l => l == "upgrade"))).TrimStart('|'));
        Assert.Equal(floor, _event.GetCurrentLevel());
    }

    [Fact]
    public async Task Leaving_the_tower_stops_the_floor_and_undoes_the_field()
    {
        var state = new TowerState(_rig.Fakes, _rig.Field);
        await state.OnEnter();
        // Kept in a local, because state.Host is null after OnExit and the machine is still
        // inspected then.
        var machine = state.Host!.StateMachine!;
        Assert.Equal(nameof(TowerUpgradeState), ModeRig.Leaf(machine));

        await state.OnExit();
        // Gives a machine that was still being ticked ten frames in which to leave the upgrade
        // state; the fake upgrade window would not hold it, as its task is already complete.
        _rig.Host.RunFrames(10);

        Assert.Equal(nameof(TowerUpgradeState), ModeRig.Leaf(machine)); // no longer ticked
        Assert.True(_rig.Level.GameObject.IsDestroyed);
        Assert.Null(state.Host);
    }

    private TowerStateMachine Start()
    {
        // Queued ammunition keeps the volley going until the test decides how it ends. Wait blocks
        // until the field is set up, and rethrows a failure before any machine is created.
        _rig.Shooting.HasQueuedAmmo = true;
        GameTasks.Get<SetupTowerSceneTask>().Execute().Wait();
        var host = GameTasks.Get<CreateTowerStateMachineTask>();
        host.Execute();
        return host.StateMachine!;
    }
}
