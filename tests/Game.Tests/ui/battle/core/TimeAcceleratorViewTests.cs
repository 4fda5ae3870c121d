using System.Linq;
using Engine.Core;
using Engine.UI;
using Game.Effects;
using Game.Flow;
using Game.Meta.TimeAcceleratorManager;
using Game.Modifiers;
using Game.Tests.Battle;
using Game.Tests.Battle.Flow;
using Game.UI.Windows;
using NSubstitute;

namespace Game.Tests.UI.Battle.Core;

public sealed class TimeAcceleratorViewTests
{
    [Theory]
    [InlineData(false, "X2 X1 X2 X1")]
    [InlineData(true, "X2 X4 X1 X2")]
    public void Clicks_cycle_the_tiers_and_x4_stays_locked_until_unlocked(bool x4Unlocked, string states)
    {
        using var scene = new BattleScene();
        var x1 = Tier("x1", 1f, new FreeAcceleratorAdapter());
        var x2 = Tier("x2", 2f, new FreeAcceleratorAdapter());
        var x4 = Tier("x4", 4f, null);
        var effects = Substitute.For<IEffectManager>();
        effects.OnEffectApplied.Returns(new Veltaro.DisposableActions.DisposableAction<IEffect>());
        effects.OnEffectCancelled.Returns(new Veltaro.DisposableActions.DisposableAction<IEffect>());
        effects.GetEffects<UnlockTimeAcceleratorTierEffect>().Returns(x4Unlocked ? [new UnlockTimeAcceleratorTierEffect { Tier = x4 }] : []);
        var manager = new TimeAcceleratorManager(new IdConfigProvider(new TimeAcceleratorConfig { Tiers = [x2, x4, x1] }), effects);
        manager.Initialize();
        scene.Container.BindInstance<ITimeAcceleratorManager>(manager);

        var root = new GameObject("Toggle");
        root.SetActive(false);
        var view = root.AddComponent<TimeAcceleratorView>();
        view.button = root.AddComponent<Button>();
        view.buttonBuyX4 = new GameObject("Buy").AddComponent<Button>();
        view.tiers[TimeAcceleratorViewState.X1] = x1;
        view.tiers[TimeAcceleratorViewState.X2] = x2;
        view.tiers[TimeAcceleratorViewState.X4] = x4;
        scene.Container.InjectGameObject(root);
        root.SetActive(true);
        scene.Host.RunFrame();

        Assert.Equal(TimeAcceleratorViewState.X1, view.State);
        Assert.Equal(!x4Unlocked, view.buttonBuyX4.GameObject.ActiveSelf);
        var seen = Enumerable.Range(0, 4).Select(_ =>
        {
            view.button.OnClick.Invoke();
            return view.State.ToString();
        });
        Assert.Equal(states, string.Join(" ", seen));
        Assert.Same(view.tiers[view.State], manager.CurrentTier);
    }

    private static AcceleratorTierConfig Tier(string id, float scale, IAcceleratorAdapter? adapter)
    {
        var tier = new AcceleratorTierConfig { Adapter = adapter, Modifier = new OverrideFloatModifier(scale) };
        tier.Id.Value = id;
        return tier;
    }
}
