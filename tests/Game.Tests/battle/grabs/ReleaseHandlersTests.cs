using System;
using Game.Effects;
using Game.Grabs;
using Game.Modifiers;
using Game.Utility.Extensions;

namespace Game.Tests.Battle.Grabs;

[Collection(LifetimeCollection.Name)]
public sealed class ReleaseHandlersTests : IDisposable
{
    private readonly GrabWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Ammunition_joins_the_queue_and_a_coin_pays_one_into_the_run_wallet()
    {
        Release(_world.Spawner.Spawn(_world.Stone, null, true));
        Release(_world.Spawner.Spawn(_world.Coin, null, true));
        Release(_world.Spawner.Spawn(_world.Coin, null, true));

        Assert.Equal([_world.Stone], _world.Ammo.AmmoQueue);
        Assert.Equal(2, _world.GoldAmount);
        Assert.Same(_world.Ammo.Attractor, Attractor(_world.Stone));
    }

    [Theory]
    [InlineData(0f, 150f)]
    [InlineData(10f, 160f)]
    public void A_heart_heals_its_share_of_the_maximum_plus_matching_bonuses(float bonus, float health)
    {
        if (bonus > 0f)
        {
            var effect = new ModifyHealItemsEffect();
            effect.Items.Add(_world.Heart);
            effect.Modifier.Value = new AddFixedFloatModifier(bonus);
            _world.Effects.Apply(effect);
        }

        Release(_world.Spawner.Spawn(_world.Heart, null, true));

        Assert.Equal(health, _world.Health.CurrentValue, 3);
    }

    [Theory]
    [InlineData("", 1.5f, 40f, 40f)] // the fixed ratio
    [InlineData("Scale", 1.5f, 40f, 80f)] // a ratio of 2 from the blackboard
    [InlineData("Missing", 1.5f, 40f, 0f)] // a missing variable is made with 0
    public void A_bomb_hurts_by_its_damage_amount_times_its_ratio(string variable, float fixedRatio, float damageAmount, float damage)
    {
        var bomb = _world.Spawner.Spawn(_world.Bomb, null, true);
        var handler = bomb.GetAbility<DamageHeroOnReleaseAbility>()!;
        handler.DamageRatio = variable.Length == 0 ? 1f : fixedRatio;
        handler.DamageRatioVariable = variable;
        bomb.SetValue(DamageHeroOnReleaseAbility.DamageAmountKey, damageAmount);
        bomb.SetValue("Scale", 2f);

        Release(bomb);

        Assert.Equal(100f - damage, _world.Health.CurrentValue, 3);
        Assert.True(bomb.HasVariable(variable.Length == 0 ? "DamageAmount" : variable));
    }

    private static void Release(Game.Units.GameUnit grab)
    {
        foreach (var handler in grab.GetAbilities<HandleReleaseAbility>())
        {
            handler.OnRelease();
        }
    }

    private Engine.Core.Transform? Attractor(Game.Levels.ItemConfig item)
    {
        foreach (var grab in _world.Spawner.Grabs)
        {
            if (grab.GetAbility<ContainItemAbility>()!.ItemConfig == item)
            {
                return grab.GetAbility<ReleaseAttractorAbility>()!.GetAttractor();
            }
        }

        return null;
    }
}
