/*
 * Runs hero effects against a real hero unit and checks what applying, cancelling and the passing
 * of frames leave behind. The constructor builds a hero with the abilities the effects act on;
 * tests apply an effect through the fixture and then read the ability it should have changed. Some
 * effects last until cancelled, while one-shot ones do their work on apply and are dropped as the
 * host runs frames. The hero starts with 100 health, on which the expected numbers rest.
 */
using System;
using Game.BattleEffects;
using Game.Effects;
using Game.Heroes;
using Game.Levels;
using Game.Modifiers;
using Game.Units;
using Veltaro.Conditions;
using Veltaro.DisposableActions;
using static Game.Tests.Battle.Effects.EffectFixture;
using BlackboardStore = Veltaro.Blackboard.Blackboard;

namespace Game.Tests.Battle.Effects;

public sealed class HeroEffectProcessorsTests : IDisposable
{
    private readonly EffectFixture _fixture = new();
    private readonly GameUnit _hero;
    private readonly HealthAbility _health;

    public HeroEffectProcessorsTests()
    {
        // Bound before the hero is built, so that the container can already supply a condition
        // manager to whatever asks for one during the build.
        _fixture.Scene.Container.BindInstance<IConditionManager>(new AlwaysMet());
        _hero = _fixture.Hero(build: root =>
        {
            _fixture.Scene.Child<HeroLifestealAbility>(root);
            _fixture.Scene.Child<HeroReviveAbility>(root);
            _fixture.Scene.Child<HeroMultishotAbility>(root);
            _fixture.Scene.Child<HeroSpikedArmorAbility>(root);
            _fixture.Scene.Child<HeroContainAmmoAbility>(root);
        });
        _health = _hero.GetAbility<HealthAbility>()!;
    }

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Maximum_health_heals_its_gain_and_leaves_without_damage()
    {
        // The damage comes before the listener, so only later losses are counted. Health goes to
        // 60, and the effect then raises the maximum by 50 and the current value by the same 50,
        // to 110.
        _health.TakeDamage(null, 40f);
        var damaged = 0;
        using var _ = _health.DamageTakenAction.AddListener(_ => damaged++);
        var effect = _fixture.Apply(new ModifyMaxHealthEffect { Modifier = Fixed(50f) });
        Assert.Equal(150f, _health.MaxValue.Value);
        Assert.Equal(110f, _health.CurrentValue);

        // The maximum drops below the current 110, so health has to give way. That loss must not
        // be announced as damage, or listeners would react to a hit that never happened.
        _fixture.Effects.Cancel(effect);

        Assert.Equal(100f, _health.MaxValue.Value);
        Assert.Equal(0, damaged);
        Assert.True(_health.IsAlive);
    }

    [Fact]
    public void One_shot_heal_and_ammunition_are_visible_until_the_next_frame()
    {
        _health.TakeDamage(null, 50f);
        var heal = _fixture.Apply(new HealOnceEffect { Ratio = 0.3f });
        // Has to be active before the ammunition is added: it turns each of the three adds into 1
        // + 1 arrows, which makes six.
        _fixture.Apply(new ModifyItemReceiveCountEffect { Modifier = Fixed(1f) });
        var arrow = new AmmoItemConfig();
        var fire = new AmmoItemConfig();
        var add = _fixture.Apply(new AddAmmoEffect { Ammo = arrow, Amount = 3 });
        var queue = _hero.GetAbility<HeroContainAmmoAbility>()!;

        Assert.Equal(80f, _health.CurrentValue);
        Assert.Equal(6, queue.AmmoCount); // two per add
        // The heal has already happened, 50 + 0.3 × 100 = 80, yet the effect is still listed, so
        // code that looks for it in the same frame can find it.
        Assert.True(_fixture.Effects.HasEffect<HealOnceEffect>());

        var convert = _fixture.Apply(new ConvertAllAmmoInBandolierEffect { Source = arrow, Target = fire });
        Assert.All(queue.AmmoQueue, ammo => Assert.Same(fire, ammo));
        var changes = 0;
        using var _ = queue.CountChangedAction.AddListener(() => changes++);
        _fixture.Apply(new ConvertAllAmmoInBandolierEffect { Source = arrow, Target = fire });
        Assert.Equal(1, changes); // nothing to convert, still announced

        // Once the frames have run, the one-shot effects are gone but their results stay: health
        // is still 80, because removing a heal doesn't take it back.
        _fixture.Scene.Host.RunFrame();
        _fixture.Scene.Host.RunFrame();
        Assert.False(_fixture.Effects.HasEffect<HealOnceEffect>());
        Assert.False(_fixture.Effects.HasEffect<AddAmmoEffect>());
        Assert.False(_fixture.Effects.HasEffect<ConvertAllAmmoInBandolierEffect>());
        Assert.Equal(80f, _health.CurrentValue);
        Assert.NotSame(heal, add);
        Assert.NotNull(convert);
    }

    [Fact]
    public void A_restored_queue_is_exactly_the_saved_one_whatever_receive_effects_are_active()
    {
        _fixture.Apply(new ModifyItemReceiveCountEffect { Modifier = Fixed(1f) });
        var arrow = new AmmoItemConfig();
        var fire = new AmmoItemConfig();
        var queue = _hero.GetAbility<HeroContainAmmoAbility>()!;
        // Puts one item in the queue beforehand, so the test also shows that restoring replaces
        // the content and doesn't append to it.
        queue.AddAmmo(fire);
        var changes = 0;
        var adds = 0;
        using var counted = queue.CountChangedAction.AddListener(() => changes++);
        using var added = queue.AddAmmoAction.AddListener(_ => adds++);

        // Restoring goes round the receive modifier, which would otherwise double the three items
        // to six. It announces one change of count and no adds, so listeners to adds don't take a
        // loaded queue for new ammunition.
        queue.RestoreAmmo([arrow, fire, arrow]);

        Assert.Equal(new[] { arrow, fire, arrow }, queue.AmmoQueue);
        Assert.Equal((1, 0), (changes, adds));
    }

    [Fact]
    public void The_last_lifesteal_wins_and_stays_after_either_cancel()
    {
        var lifesteal = _hero.GetAbility<HeroLifestealAbility>()!;
        var first = _fixture.Apply(new LifestealEffect { Ratio = new OverrideFloatModifier(0.1f), LifestealType = LifestealType.FromDamage });
        var second = _fixture.Apply(new LifestealEffect { Ratio = new OverrideFloatModifier(0.25f), LifestealType = LifestealType.FromMaxHealth });

        // Cancelling doesn't roll anything back: neither the first ratio nor an empty state
        // returns, and the ability keeps the values written last.
        _fixture.Effects.Cancel(first);
        _fixture.Effects.Cancel(second);

        Assert.Equal(0.25f, lifesteal.Ratio.Value);
        Assert.Equal(LifestealType.FromMaxHealth, lifesteal.LifestealType);
    }

    [Fact]
    public void A_revive_is_spent_once_and_a_spent_one_leaves_at_the_next_frame()
    {
        var revive = _hero.GetAbility<HeroReviveAbility>()!;
        _fixture.Apply(new ModifyReviveHealthEffect { Modifier = Percent(10f) });
        var effect = _fixture.Apply(new ReviveEffect { HealthRatio = 0.5f });
        // A refused attempt must not use up the effect, since the same one has to work after the
        // fatal hit below.
        Assert.False(revive.TryRevive()); // alive

        // Damage of 500 is far above the maximum of 100, so the hero surely dies.
        _health.TakeDamage(null, 500f);
        Assert.True(revive.TryRevive());
        Assert.Equal(60f, _health.CurrentValue); // half of 100, + 10 % of 100
        Assert.False(_fixture.Effects.HasEffect<ReviveEffect>());

        // Applies the very instance that was already spent. The effect remembers its use, so the
        // ability doesn't take it in again; it stays with the manager only until frames run, and
        // the second death is final.
        _fixture.Apply(effect);
        Assert.Empty(revive.Effects);
        _fixture.Scene.Host.RunFrame();
        _fixture.Scene.Host.RunFrame();
        Assert.False(_fixture.Effects.HasEffect<ReviveEffect>());
        _health.TakeDamage(null, 500f);
        Assert.False(revive.TryRevive());
        Assert.True(_health.IsDead);
    }

    [Fact]
    public void Multishot_and_spiked_armour_follow_apply_and_cancel()
    {
        var multishot = _hero.GetAbility<HeroMultishotAbility>()!;
        var spikes = _hero.GetAbility<HeroSpikedArmorAbility>()!;
        var first = _fixture.Apply(new MultishotEffect { Count = 2 });
        var second = _fixture.Apply(new MultishotEffect { Count = 3 });
        var armour = _fixture.Apply(new SpikedArmorEffect { DamageRatio = 0.5f });
        // Applying the same instance again must not list it twice; otherwise the single cancel
        // below would leave a copy behind.
        _fixture.Apply(armour);
        Assert.Same(second, multishot.MultishotEffect);
        Assert.Single(spikes.Effects);

        // The slot holds the second effect, yet cancelling the first empties it: cancel clears the
        // slot without comparing which effect is in it.
        _fixture.Effects.Cancel(first);
        _fixture.Effects.Cancel(armour);

        Assert.Null(multishot.MultishotEffect);
        Assert.Empty(spikes.Effects);
    }

    [Fact]
    public void Lifesteal_takes_only_the_modifiers_active_when_the_hero_is_built()
    {
        _fixture.Apply(new ModifyLifestealEffect { Modifier = Fixed(0.05f) });
        // A second hero is needed because the constructor's hero was built before the modifier was
        // applied. The new one picks up the 0.05 while being built and misses the later 1, so a
        // base of 0.1 gives 0.15 and not 1.15.
        var hero = _fixture.Scene.Unit("second hero", root => _fixture.Scene.Child<HeroLifestealAbility>(root));
        var lifesteal = hero.GetAbility<HeroLifestealAbility>()!;
        _fixture.Apply(new ModifyLifestealEffect { Modifier = Fixed(1f) });

        lifesteal.Ratio.SetBaseValue(0.1f);

        Assert.Equal(0.15f, lifesteal.Ratio.Value, 4);
    }

    /// <summary>
    /// Lets every condition pass, so effects act without any setup. Building or releasing a
    /// processor throws, so a test that strays onto that path fails visibly.
    /// </summary>
    private sealed class AlwaysMet : IConditionManager
    {
        public IConditionProcessor BuildConditionProcessor(IConditionData? data) => throw new NotSupportedException();

        public void ReleaseConditionProcessor(IConditionProcessor processor) => throw new NotSupportedException();

        public bool IsMet(IConditionData? data, BlackboardStore? context = null) => true;
    }
}
