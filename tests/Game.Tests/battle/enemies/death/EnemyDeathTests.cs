/*
 * Follows an enemy from its death to the landing of its rewards, and covers item drops, pooling
 * and the wait at the end of a level. Most tests spawn a slime from _rig, kill it, and check the
 * state while rewards fly and again after Settle. Tests that need a different template or progress
 * manager dispose the default rig and put their own in its place before spawning. Landed rewards
 * show up in CollectedCoins, while item drops are counted separately in Drops.ExistingDrops.
 */
using System;
using Game.Enemies;
using Game.Flow;
using Game.Heroes;
using Game.Utility.Extensions;
using Veltaro.Currency;
using Veltaro.DisposableActions;

namespace Game.Tests.Battle.Enemies.Death;

public sealed class EnemyDeathTests : IDisposable
{
    /// <summary>
    /// Not readonly because some tests replace it; they dispose the old rig themselves, and Dispose
    /// takes care of the current one.
    /// </summary>
    private DeathRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_dead_enemy_leaves_the_field_and_its_rewards_fly_to_the_run_and_the_wallet()
    {
        var enemy = _rig.Spawn();
        var deaths = 0;
        using var _ = enemy.GetAbility<EnemyDeathAbility>()!.OnDeath.AddListener(() => deaths++);

        _rig.Kill(enemy);

        Assert.Empty(_rig.Spawner.Enemies);
        Assert.False(enemy.GameObject.ActiveSelf);
        // One lock stands for the whole reward, not one for each flying drop.
        Assert.Equal(1, _rig.Finish.LockerCount);
        Assert.True(_rig.TimeScale.IsActive); // the battle speed applies while rewards fly
        Assert.Equal(0, _rig.CollectedCoins); // counted only when landed

        _rig.Settle();

        Assert.Equal(1, deaths);
        Assert.Equal(DeathRig.CoinsPerSlime, _rig.CollectedCoins);
        Assert.Equal(DeathRig.CoinsPerSlime, _rig.Wallet.Wallet.GetCurrencyAmount(_rig.Coins));
        Assert.False(_rig.TimeScale.IsActive);
        Assert.Single(_rig.Progress.Saved); // the run is saved when a reward joins it
        Assert.Empty(_rig.Drops.ExistingDrops); // flying rewards are not battlefield drops
    }

    [Fact]
    public void A_dying_enemy_leaves_a_puff_at_its_body()
    {
        _rig.Dispose();
        _rig = new DeathRig(template: (scene, root) =>
        {
            BattleParticles.Register(scene.Host.Templates, art: null);
            // The template's root is inactive while it is being built, so the search has to
            // include inactive objects.
            root.GetComponentInChildren<EnemyDeathAbility>(includeInactive: true)!.particles = BattleParticles.Get(scene.Host.Templates, BattleParticles.PoofAddress);
            var body = scene.Child<BodyMarkerAbility>(root);
            body.Anchor = body.Transform;
            body.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0.4f, 0f);
        });
        var enemy = _rig.Spawn();
        // Read before the kill, because the death switches the enemy off and takes it from the
        // field. The position includes the body's 0.4 offset.
        var at = enemy.GetBodyAnchor().Position;

        _rig.Kill(enemy);
        _rig.Host.RunFrame();

        var puffs = new System.Collections.Generic.List<Engine.Particles.ParticleEmitter>();
        _rig.Host.Scene.FindAll(false, puffs);
        var puff = Assert.Single(puffs);
        Assert.Equal(at, puff.Transform.Position);
        Assert.True(puff.ParticleCount > 0);
    }

    /// <summary>
    /// The amount is split over min(coins, MaxDropCount) drops: 12 coins fly as 5 drops and 3 coins
    /// as 3. No coins means no drops, yet the task must still complete. The full amount has to
    /// arrive in each case.
    /// </summary>
    [Theory]
    [InlineData(12, 5)]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    public void A_reward_flies_as_at_most_five_drops(long coins, int flights)
    {
        var enemy = _rig.Spawn();
        var drop = enemy.GetAbility<EnemyRewardDropAbility>()!;
        var most = 0;

        var task = _rig.Host.Run(async () =>
        {
            var dropping = drop.DropReward(_rig.Coin(coins), (int)Math.Min(coins, LevelDefeatEnemiesRewardsAbility.MaxDropCount));
            while (!dropping.IsCompleted)
            {
                // Samples the number in flight every frame and keeps the highest, since the count
                // falls again as drops land.
                most = Math.Max(most, drop.DropsInFlight);
                await Engine.Async.Awaitables.NextFrame();
            }

            // Awaiting the finished task passes on any exception, so a failed drop also fails the
            // check for successful completion.
            await dropping;
        });
        Assert.True(_rig.Host.RunUntil(() => task.IsCompleted, 600));

        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(flights, most);
        Assert.Equal(coins, _rig.CollectedCoins);
    }

    [Fact]
    public void A_second_death_event_changes_nothing()
    {
        var enemy = _rig.Spawn();
        var health = enemy.GetAbility<HealthAbility>()!;
        _rig.Kill(enemy);

        // The event is raised by hand on an enemy that is already dead; a second payout would
        // bring the total to 24.
        _rig.Host.Run(() => health.DeathAction.Invoke(new HealthActionArgs(enemy, 1f)));
        _rig.Settle();

        Assert.Equal(DeathRig.CoinsPerSlime, _rig.CollectedCoins);
        Assert.Empty(_rig.Spawner.Enemies);
    }

    [Fact]
    public void A_summoned_enemy_gives_no_fixed_rewards_but_still_drops_its_items()
    {
        var enemy = _rig.Spawn();
        enemy.GetAbility<BlackboardAbility>()!.SetValue(Vars.Summoned, true);
        var drops = enemy.GetAbility<EnemyDropOnDeathAbility>()!;
        drops.item = _rig.Gem;
        drops.count = 2;

        _rig.Kill(enemy);
        // Waits long enough for a reward to land if one had been launched, so the zero below is
        // not just a check made too early.
        _rig.Host.RunFrames(120);

        Assert.Equal(0, _rig.CollectedCoins);
        Assert.Equal(0, _rig.Finish.LockerCount);
        Assert.Equal(2, _rig.Drops.ExistingDrops.Count);
        // The summoned mark has to pass from the enemy to each item it drops.
        Assert.All(_rig.Drops.ExistingDrops, d => Assert.True(d.GetAbility<BlackboardAbility>()!.Blackboard.GetValue<bool>(Vars.Summoned)));
    }

    [Fact]
    public void A_pooled_enemy_dies_again_normally_after_its_next_spawn()
    {
        var first = _rig.Spawn();
        _rig.Kill(first);
        _rig.Settle();

        var second = _rig.Spawn();
        _rig.Kill(second);
        _rig.Settle();

        // The second spawn must reuse the first object, otherwise the total of 24 would say
        // nothing about a pooled enemy's death state being reset.
        Assert.Same(first, second);
        Assert.Equal(2 * DeathRig.CoinsPerSlime, _rig.CollectedCoins);
    }

    [Fact]
    public void Run_time_drops_are_dropped_once_and_forgotten_and_an_entry_taken_back_to_zero_drops_nothing()
    {
        var enemy = _rig.Spawn();
        var drops = enemy.GetAbility<EnemyDropOnDeathAbility>()!;
        var bomb = new Game.Levels.ItemConfig { Id = new("Bomb") };
        drops.AddDrop(_rig.Gem, 2);
        drops.AddDrop(bomb, 1);
        // One added and one removed leaves zero bombs, so none may drop. Removing an item that was
        // never added must have no effect.
        drops.RemoveDrop(bomb, 1);
        drops.RemoveDrop(new Game.Levels.ItemConfig { Id = new("Never") }, 1);

        _rig.Kill(enemy);

        Assert.Equal(2, _rig.Drops.ExistingDrops.Count);
        Assert.All(_rig.Drops.ExistingDrops, d => Assert.Same(_rig.Gem, d.GetAbility<Game.Grabs.ContainItemAbility>()!.ItemConfig));
        // The list has to be empty after the death, or a pooled enemy would drop the same items
        // again in its next life.
        Assert.Empty(drops.RuntimeDrops);
    }

    [Fact]
    public void Hits_drop_at_most_max_count_items_per_turn()
    {
        _rig.Dispose();
        _rig = new DeathRig(template: (scene, root) =>
        {
            // A chance of 1 makes each hit drop an item, so only maxCount limits the number.
            var onHit = scene.Child<EnemyDropOnHitAbility>(root);
            onHit.chance = 1f;
            onHit.maxCount = 2;
        });
        var enemy = _rig.Spawn();
        // Set on the spawned enemy because the template callback runs inside the rig's
        // constructor, when _rig still refers to the disposed one.
        enemy.GetAbility<EnemyDropOnHitAbility>()!.itemConfig = _rig.Gem;
        var health = enemy.GetAbility<HealthAbility>()!;

        // Three hits of 1 leave the slime 7 of its 10 health, so these drops come from hits and
        // not from a death.
        for (var i = 0; i < 3; i++)
        {
            _rig.Host.Run(() => health.TakeDamage(null, 1f));
        }

        Assert.Equal(2, _rig.Drops.ExistingDrops.Count);

        // A new turn resets the allowance, so the fourth hit adds a third item.
        _rig.Stages.NextTurn();
        _rig.Host.Run(() => health.TakeDamage(null, 1f));

        Assert.Equal(3, _rig.Drops.ExistingDrops.Count);
    }

    [Fact]
    public void An_enemy_switched_off_mid_flight_counts_its_reward_at_once_and_only_once()
    {
        var enemy = _rig.Spawn();
        var drop = enemy.GetAbility<EnemyRewardDropAbility>()!;
        var task = _rig.Host.Run(() => drop.DropReward(_rig.Coin(4), 4));
        // Ten frames put the drops in the air without landing them all, which the next check
        // confirms.
        _rig.Host.RunFrames(10);
        Assert.True(drop.DropsInFlight > 0);

        _rig.Spawner.Despawn(enemy);

        Assert.Equal(4, _rig.CollectedCoins);
        Assert.Equal(0, drop.DropsInFlight);
        // The interrupted task still has to finish, and the total is checked again afterwards to
        // show that no drop is counted a second time.
        Assert.True(_rig.Host.RunUntil(() => task.IsCompleted, 600));
        Assert.Equal(4, _rig.CollectedCoins);
    }

    [Fact]
    public void Two_enemies_of_one_type_dying_together_hold_the_finish_until_both_rewards_landed()
    {
        var first = _rig.Spawn(4f);
        var second = _rig.Spawn(6f);

        _rig.Kill(first);
        _rig.Kill(second);
        // Each enemy holds a lock of its own even though both share a type, so the first landing
        // cannot release the finish early.
        Assert.Equal(2, _rig.Finish.LockerCount);
        _rig.Host.Run(() => _rig.Core.Enter<FinishLevelState, FinishResult>(FinishResult.Win));

        Assert.True(_rig.Host.RunUntil(() => _rig.Finish.Finished.IsCompleted, 600));
        // Both payouts must be merged into a single reward of 24 coins on the finish screen.
        var shown = Assert.IsType<CurrencyReward>(Assert.Single(_rig.Finish.ShownRewards));
        Assert.Equal(2 * DeathRig.CoinsPerSlime, shown.Amount);
        Assert.False(_rig.TimeScale.IsActive);
    }

    [Fact]
    public void A_failing_drop_releases_its_lock_and_the_battle_speed_and_the_finish_goes_on()
    {
        _rig.Dispose();
        _rig = new DeathRig(new FailingProgress());
        var enemy = _rig.Spawn();

        _rig.Kill(enemy);
        // Settle would time out here if the exception from saving left the lock in place.
        _rig.Settle();

        Assert.False(_rig.TimeScale.IsActive);
        Assert.Contains(_rig.Host.Log.Captured!.Entries, e => (e.Exception?.Message ?? e.Message).Contains("save failed", StringComparison.Ordinal));
        _rig.Host.Run(() => _rig.Core.Enter<FinishLevelState, FinishResult>(FinishResult.Win));
        Assert.True(_rig.Host.RunUntil(() => _rig.Finish.Finished.IsCompleted, 60));
        // The reward is still shown, so a failed save does not remove it from the run.
        Assert.Single(_rig.Finish.ShownRewards);
    }

    /// <summary>
    /// Throws only when level progress is saved, which happens as a reward joins the run. Set
    /// discards its data and Get builds a fresh value, so nothing is remembered between calls.
    /// </summary>
    private sealed class FailingProgress : Game.Flow.ILevelProgressManager
    {
        public LevelState State { get; set; }

        public void SaveLevelProgress() => throw new InvalidOperationException("save failed");

        public void LoadLevelProgress()
        {
        }

        public void ClearLevelProgress()
        {
        }

        public T Get<T>(string key, Func<T> factory) => factory();

        public void Set<T>(string key, T data)
        {
        }

        public System.Threading.Tasks.Task Prewarm() => System.Threading.Tasks.Task.CompletedTask;
    }
}
