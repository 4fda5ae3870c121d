/*
 * Checks that the claw's view and drop probes follow the hero's claw size parameter. Hero builds
 * the unit that owns the parameter and must run before Claw, whose size ability reads it while
 * being built. The view's scale is its authored 2 times the size: 0.7 without modifiers shows as
 * 1.4. Changes made later are animated while the ability is switched on and otherwise wait for the
 * next activation.
 */
using System;
using System.Numerics;
using Engine.Core;
using Game.Claw;
using Game.Effects;
using Game.Heroes;
using Game.Levels;
using Game.Modifiers;
using Game.Testing;
using Korvel.StableRef;
using Mireluck.UnitFramework;

namespace Game.Tests.Battle.Claw;

public sealed class ClawSizeTests : IDisposable
{
    private readonly BattleScene _scene = new();
    private readonly EffectManager _effects;
    /// <summary>
    /// Null until a test calls Hero.
    /// </summary>
    private HeroParametersAbility _hero = null!;

    public ClawSizeTests()
    {
        // The effect manager works on the container it is then bound into, so effects applied by a
        // test and the abilities share one instance.
        _effects = new EffectManager(_scene.Container);
        _scene.Container.BindInstance<IEffectManager>(_effects);
        _scene.Container.BindInstance<ISelectHeroManager>(new FixedSelection());
        _scene.Container.BindInstance<IHeroesUpgradeManager>(new FixedUpgrades());
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_claw_takes_its_size_at_once_with_the_effects_applied_before_it_and_animates_later_changes()
    {
        Hero();
        // The effect is applied between building the hero and the claw: 0.7 + 0.3 = 1, which the
        // view must show without a frame having been run here.
        _effects.Apply(new ModifyClawSizeEffect { Modifier = new StableRef<IFloatModifier>(new AddFixedFloatModifier(0.3f)) });
        var (size, view) = Claw();

        Assert.Equal(1f, size.Size, 3);
        Assert.Equal(new Vector3(2f), view.LocalScale);

        size.AddActivator(this);
        // The size goes from 1 to 1.5 and the scale from 2 to 3. At 0.5 s the change takes 30
        // frames, so after 15 the scale must be strictly between the ends, and 30 more are ample
        // to finish it.
        _hero.ClawSize.AddModifier(new AddFixedFloatModifier(0.5f));
        _scene.Host.RunFrames(15);
        Assert.InRange(view.LocalScale.X, 2.05f, 2.95f);
        _scene.Host.RunFrames(30);
        Assert.Equal(3f, view.LocalScale.X, 3);
    }

    [Fact]
    public void A_change_while_switched_off_shows_at_the_next_activation()
    {
        Hero();
        var (size, view) = Claw();
        Assert.Equal(1.4f, view.LocalScale.X, 3);

        _hero.ClawSize.AddModifier(new AddFixedFloatModifier(0.3f));
        // Forty frames outlast the 30-frame animation, so a change that leaked through while
        // switched off would show.
        _scene.Host.RunFrames(40);
        Assert.Equal(1.4f, view.LocalScale.X, 3);

        size.AddActivator(this);
        _scene.Host.RunFrames(40);
        Assert.Equal(2f, view.LocalScale.X, 3);
    }

    [Fact]
    public void The_drop_probes_take_the_size_of_the_claw()
    {
        Hero();
        var (size, _) = Claw();
        var drop = size.Unit!.GetAbility<ClawCalculateDropValuesAbility>()!;

        Assert.Equal(0.7f, drop.Size, 3);
    }

    private void Hero() =>
        _scene.Unit("hero", root =>
        {
            _hero = _scene.Child<HeroParametersAbility>(root);
            // Each parameter gets a plain config first; health, damage and armour are then
            // replaced by their own kinds, while the critical pair and the claw size keep the
            // plain one.
            foreach (var parameter in new[] { _hero.Health, _hero.Damage, _hero.Armor, _hero.CritChance, _hero.CritDamage, _hero.ClawSize })
            {
                parameter.parameterConfig = new ParameterConfig();
            }

            _hero.Health.parameterConfig = new HealthParameterConfig();
            _hero.Damage.parameterConfig = new DamageParameterConfig();
            _hero.Armor.parameterConfig = new ArmorParameterConfig();
        });

    private (ClawChangeSizeAbility Size, Transform View) Claw()
    {
        ClawChangeSizeAbility? size = null;
        Transform? view = null;
        _scene.Unit("claw", root =>
        {
            var viewAbility = _scene.Child<ClawViewAbility>(root);
            view = _scene.Host.Scene.CreateObject("view").Transform;
            view.SetParent(viewAbility.Transform, worldPositionStays: false);
            // The authored scale is set before the size ability is added, since the ability scales
            // what it finds: 2 × 0.7 = 1.4.
            view.LocalScale = new Vector3(2f);
            viewAbility.ClawView = view;
            size = _scene.Child<ClawChangeSizeAbility>(root);
            size.duration = 0.5f;
            // Sits on the same unit so that its Size comes from the size ability rather than a
            // setting of its own.
            _scene.Child<ClawCalculateDropValuesAbility>(root);
        });
        return (size!, view!);
    }

    private sealed class FixedSelection : HeroSelectionStub;

    private sealed class FixedUpgrades : HeroUpgradesStub
    {
        /// <summary>
        /// Gives 1 for every general hero parameter, so upgrades cannot shift the expected sizes
        /// between tests.
        /// </summary>
        public override float GetGeneralHeroParam<T>(HeroConfig heroConfig) => 1f;
    }
}
