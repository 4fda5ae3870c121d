/*
 * Tests two ways of bringing in more enemies: a list released when its owner dies, and lackeys
 * called one after another by a living summoner. Both create imps from the template registered in
 * the constructor, through the field's spawner. The tests run frames to let the animations and
 * delays pass, then read the newcomers from Spawner.Enemies. Six frames are 0.1 s, so 60 make one
 * second.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Game.Enemies;
using Game.Heroes;
using Game.Testing;
using Game.Tests.Battle.Effects;
using Game.Units;
using Game.Utility.Extensions;
using Game.YieldInstructions;
using Veltaro.Addressables;

namespace Game.Tests.Battle.Enemies.Summons;

public sealed class SummonsTests : IDisposable
{
    private readonly EnemyField _field = new();
    private readonly EnemyConfig _imp = new() { Id = new("Enemy_Imp"), UnitTemplate = new AssetReference("imp"), Health = 10f };

    public SummonsTests()
    {
        var assets = new TestAssets();
        // The key must match the UnitTemplate reference in _imp, through which the spawner finds
        // the template.
        assets.Templates["imp"] = Template("imp");
        _field.Scene.Container.BindInstance<IAssetManager>(assets);
        _field.Scene.Container.BindInstance(_field.Scene.Container);
        // The spawner was created along with the field, before these bindings, so it has to be
        // injected after them to receive the asset manager.
        _field.Scene.Container.InjectGameObject(_field.Spawner.GameObject);
    }

    public void Dispose() => _field.Dispose();

    /// <summary>
    /// The two imps go one unit down and one up from the parent. From 1.5 that would be 0.5 and
    /// 2.5, and the upper one is held at 2.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 1f)] // the first goes down
    [InlineData(1.5f, 0.5f, 2f)] // clamped to the field's band
    public void A_dying_enemy_releases_its_list_spread_down_and_up_even_when_summoned(float height, float first, float second)
    {
        var parent = _field.Enemy(5f, build: root =>
        {
            root.Transform.Position = new Vector3(5f, height, 0f);
            // Any level other than the usual one shows that the released imps take the parent's.
            _field.Child<EnemyLevelAbility>(root).Level = 4;
            var summon = _field.Child<EnemySummonOnDeathAbility>(root);
            summon.Enemies = [_imp, _imp];
            summon.Distance = new Vector2(1f, 1f);
            summon.AnimationDuration = 0.2f;
        });
        // Marks the parent as a summoned enemy itself, which must not stop it from releasing its
        // list.
        parent.SetValue(Vars.Summoned, true);

        parent.GetAbility<HealthAbility>()!.TakeDamage(null, 100f);
        // Half a second, well past the 0.2 s animation, so the imps have reached their final
        // heights.
        _field.Host.RunFrames(30);

        var released = new List<EnemyUnit>(_field.Spawner.Enemies);
        Assert.Equal(2, released.Count);
        Assert.Equal([first, second], [released[0].Transform.Position.Y, released[1].Transform.Position.Y]);
        Assert.All(released, child =>
        {
            Assert.Equal(4, child.GetAbility<EnemyLevelAbility>()!.Level);
            Assert.True(child.GetValue<bool>(Vars.Summoned));
        });
    }

    /// <summary>
    /// The calls are due at 0, 0.2 and 0.4 s. After a second all three have come and 100 − 3 × 10 =
    /// 70 health is left; after 0.1 s only the first has, leaving 90.
    /// </summary>
    [Theory]
    [InlineData(60, 3, 70f)] // every lackey; the summoner pays a tenth of its health for each
    [InlineData(6, 1, 90f)] // killed at 0.1 s: the first lackey only
    public void Lackeys_appear_one_per_delay_while_the_summoner_lives(int framesBeforeDeath, int lackeys, float healthLeft)
    {
        var summoner = _field.Enemy(9f, build: root =>
        {
            var summon = _field.Child<EnemySummonLackeysAbility>(root);
            summon.DamageOnSummonRatio = 0.1f;
        });
        var ability = summoner.GetAbility<EnemySummonLackeysAbility>()!;
        var launcher = _field.Scene.Container.Resolve<IYieldInstructionLauncher>();
        for (var i = 0; i < 3; i++)
        {
            // All three routines are launched at once and each waits for its own delay, so the
            // spacing comes from i × 0.2 and not from the loop.
            launcher.Launch(ability.Summon(launcher, _imp, 1, 2f + i, 2, i * 0.2f));
        }

        _field.Host.RunFrames(framesBeforeDeath);
        var health = summoner.GetAbility<HealthAbility>()!;
        // Read before the killing blow, which would otherwise wipe out the price paid for the
        // lackeys.
        var left = health.CurrentValue;
        health.TakeDamage(null, 1000f);
        // Lets the remaining delays run out after the death, so a lackey that still came from a
        // dead summoner would be counted.
        _field.Host.RunFrames(60);

        Assert.Equal(lackeys, Lackeys().Count);
        Assert.Equal(healthLeft, left, 3);
        Assert.All(Lackeys(), lackey =>
        {
            Assert.True(lackey.GameObject.ActiveSelf);
            Assert.True(lackey.GetValue<bool>(Vars.Summoned));
        });
    }

    /// <summary>
    /// Selects by config, so other enemies the spawner may list are left out.
    /// </summary>
    private List<EnemyUnit> Lackeys()
    {
        var lackeys = new List<EnemyUnit>();
        foreach (var enemy in _field.Spawner.Enemies)
        {
            if (enemy.Config == _imp)
            {
                lackeys.Add(enemy);
            }
        }

        return lackeys;
    }

    private GameObject Template(string name)
    {
        var root = _field.Host.Scene.CreateObject(name);
        // Kept inactive as a mere pattern, which is why the test checks that the spawned lackeys
        // are active.
        root.SetActive(false);
        root.AddComponent<EnemyUnit>();
        _field.Child<HealthAbility>(root);
        _field.Child<BlackboardAbility>(root);
        _field.Child<EnemyLevelAbility>(root);
        _field.Child<IdentifyAbility>(root);
        _field.Child<PoolableAbility>(root);
        return root;
    }
}
