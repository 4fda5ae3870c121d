using System;
using Game.BattleEffects;
using Game.Skills;
using Veltaro.DependencyInjection;
using Veltaro.Factory;

namespace Game.Flow;

/// <summary>The battle's services, for the composition root to bind in its ordered list.</summary>
public static class BattleBindings
{
    /// <summary>Binds the run store and the task and condition locators; the locators are made at once.</summary>
    public static void Install(DiContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        if (!container.HasBinding<IObjectCreator>())
        {
            container.BindInterfacesAndSelfTo<ObjectCreator>();
        }

        if (!container.HasBinding<Game.Units.BattleLevel>())
        {
            container.BindInterfacesAndSelfTo<Game.Units.BattleLevel>();
        }

        if (!container.HasBinding<Game.Effects.IClawSizeTarget>())
        {
            container.BindInterfacesAndSelfTo<Game.Heroes.HeroClawSizeTarget>();
        }

        // The targets the claw and currency effects reach; their processors are built on the first effect.
        if (!container.HasBinding<Game.Effects.IConvertAmmoTarget>())
        {
            container.BindInterfacesAndSelfTo<Game.Claw.Perks.ClawConvertAmmoTarget>();
        }

        if (!container.HasBinding<Game.Effects.IBattleWallet>())
        {
            container.BindInterfacesAndSelfTo<HeroBattleWallet>();
        }

        if (!container.HasBinding<Game.Effects.ICurrencyEffectPresenter>())
        {
            container.BindInterfacesAndSelfTo<BattleCurrencyEffectPresenter>();
        }

        container.BindInterfacesAndSelfTo<LevelProgressManager>();
        if (!container.HasBinding<Veltaro.Rewards.IRewardResolutionManager>())
        {
            container.BindInterfacesAndSelfTo<Veltaro.Rewards.RewardResolutionManager>();
        }

        container.BindInterfacesAndSelfTo<GameTasks>().NonLazy();
        container.BindInterfacesAndSelfTo<GameConditions>().NonLazy();
        BattleEffectsBindings.Install(container);
        SkillsBindings.Install(container);
        FlowBindings.Install(container);
        ReviveBindings.Install(container);
        Game.Grabs.Refill.RefillBindings.Install(container);
        Game.Stages.StagesBindings.Install(container);
    }
}
