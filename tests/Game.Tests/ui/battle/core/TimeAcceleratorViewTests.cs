/*
 * Checks the battle speed button: cycling through unlocked tiers, the offer to buy x4, and the
 * fall back when an unlock is lost. A real manager and a real view are joined through the
 * container, while effects and windows are substitutes that the tests control. Unlock decides what
 * the effect manager reports, Build then creates the manager and activates the view, and clicks
 * are raised directly on its buttons. The tests compare the state on display with the manager's
 * current tier, since the two must agree.
 */
using System;
using System.Linq;
using Engine.Core;
using Engine.UI;
using Game.Effects;
using Game.Flow;
using Game.Meta.TimeAcceleratorManager;
using Game.Modifiers;
using Game.Tests.Battle;
using Game.Tests.Battle.Flow;
using Game.UI.Commerce.Patches;
using Game.UI.Windows;
using NSubstitute;
using Veltaro.DisposableActions;

namespace Game.Tests.UI.Battle.Core;

public sealed class TimeAcceleratorViewTests : IDisposable
{
    private readonly BattleScene _scene = new();
    private readonly AcceleratorTierConfig _x1 = Tier("x1", 1f, new FreeAcceleratorAdapter());
    private readonly AcceleratorTierConfig _x2 = Tier("x2", 2f, new FreeAcceleratorAdapter());
    /// <summary>
    /// Without an adapter, this tier can be opened only by an unlock effect that names it, which is
    /// what Unlock supplies.
    /// </summary>
    private readonly AcceleratorTierConfig _x4 = Tier("x4", 4f, null);
    private readonly IEffectManager _effects = Substitute.For<IEffectManager>();
    private readonly IGameWindowManager _windows = Substitute.For<IGameWindowManager>();
    /// <summary>
    /// The tests raise this themselves to play the closing of a window, passing the window's type.
    /// </summary>
    private readonly DisposableAction<Type> _closed = new();

    public TimeAcceleratorViewTests()
    {
        _effects.OnEffectApplied.Returns(new DisposableAction<IEffect>());
        _effects.OnEffectCancelled.Returns(new DisposableAction<IEffect>());
        _effects.GetEffects<UnlockTimeAcceleratorTierEffect>().Returns([]);
        _windows.OnClosed.Returns(_closed);
        _scene.Container.BindInstance(_windows);
    }

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(false, false, "X2 X1 X2 X1")] // x4 locked: x2 goes back to x1
    [InlineData(true, false, "X2 X4 X1 X2")]
    [InlineData(false, true, "X1 X1 X1 X1")] // x2 locked: a click from x1 is refused and x1 stays on display
    public void Clicks_cycle_the_unlocked_tiers(bool x4Unlocked, bool x2Locked, string states)
    {
        if (x2Locked)
        {
            // xUnit creates a new test class instance for each case, so this change to the tier
            // does not reach other cases.
            _x2.Adapter = null;
        }

        Unlock(x4Unlocked);
        var (view, manager) = Build(_x1, _x2, _x4);

        Assert.Equal(TimeAcceleratorViewState.X1, view.State);
        Assert.Equal(!x4Unlocked, view.buttonBuyX4!.GameObject.ActiveSelf);
        // Select is lazy: the four clicks happen when string.Join walks through the sequence, so
        // the checks below it see the state after the clicks. Walking through it a second time
        // would click four more times. With x4 unlocked the clicks give X2, X4, X1, X2.
        var seen = Enumerable.Range(0, 4).Select(_ =>
        {
            view.button!.OnClick.Invoke();
            return view.State.ToString();
        });
        Assert.Equal(states, string.Join(" ", seen));
        Assert.Same(view.tiers[view.State], manager.CurrentTier);
        Assert.Equal(!x4Unlocked, view.buttonBuyX4.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, TimeAcceleratorViewState.X4)]
    [InlineData(false, TimeAcceleratorViewState.X2)]
    public void The_x4_offer_opens_its_window_and_a_purchase_switches_to_x4_when_it_closes(bool bought, TimeAcceleratorViewState after)
    {
        var (view, manager) = Build(_x1, _x2, _x4);
        // Moves to X2 first, so that a refused purchase can be told from a reset to X1.
        view.button!.OnClick.Invoke();
        view.buttonBuyX4!.OnClick.Invoke();
        _windows.Received(1).Open<SpeedPatchPopupWindow>();

        Unlock(bought);
        // The purchase is already in effect here, but closing some other window must not switch
        // the tier; the close of the offer window does.
        _closed.Invoke(typeof(DialogWindow));
        Assert.Equal(TimeAcceleratorViewState.X2, view.State);
        _closed.Invoke(typeof(SpeedPatchPopupWindow));

        Assert.Equal(after, view.State);
        Assert.Same(view.tiers[after], manager.CurrentTier);
        Assert.Equal(!bought, view.buttonBuyX4.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_battle_start_after_the_unlock_has_gone_falls_back_to_the_default_tier()
    {
        Unlock(true);
        var (view, manager) = Build(_x1, _x2, _x4);
        view.button!.OnClick.Invoke();
        view.button.OnClick.Invoke();
        Assert.Equal(TimeAcceleratorViewState.X4, view.State);

        // Taking the effect away raises no event, so X4 stays current until the new
        // TimeScaleAbility below brings the battle start.
        Unlock(false);
        _scene.Unit("level", root => _scene.Child<Game.Levels.TimeScaleAbility>(root));
        _scene.Host.RunFrame();

        Assert.Same(_x1, manager.CurrentTier);
        Assert.Equal(TimeAcceleratorViewState.X1, view.State);
    }

    /// <summary>
    /// Replaces the answer of the substitute for later calls, without telling the manager or the
    /// view. Code that has already read the effects must ask again to see the change.
    /// </summary>
    private void Unlock(bool x4) =>
        _effects.GetEffects<UnlockTimeAcceleratorTierEffect>().Returns(x4 ? [new UnlockTimeAcceleratorTierEffect { Tier = _x4 }] : []);

    private (TimeAcceleratorView View, TimeAcceleratorManager Manager) Build(AcceleratorTierConfig x1, AcceleratorTierConfig x2, AcceleratorTierConfig x4)
    {
        // The x1 tier comes last in the list, yet the view is expected to start at X1, so the
        // starting tier is not simply the first entry.
        var manager = new TimeAcceleratorManager(new IdConfigProvider(new TimeAcceleratorConfig { Tiers = [x2, x4, x1] }), _effects);
        manager.Initialize();
        _scene.Container.BindInstance<ITimeAcceleratorManager>(manager);

        var root = new GameObject("Toggle");
        // The object stays inactive until buttons, tiers and injected services are in place,
        // because the view starts using them once it becomes active.
        root.SetActive(false);
        var view = root.AddComponent<TimeAcceleratorView>();
        view.button = root.AddComponent<Button>();
        view.buttonBuyX4 = new GameObject("Buy").AddComponent<Button>();
        view.tiers[TimeAcceleratorViewState.X1] = x1;
        view.tiers[TimeAcceleratorViewState.X2] = x2;
        view.tiers[TimeAcceleratorViewState.X4] = x4;
        _scene.Container.InjectGameObject(root);
        root.SetActive(true);
        _scene.Host.RunFrame();
        return (view, manager);
    }

    private static AcceleratorTierConfig Tier(string id, float scale, IAcceleratorAdapter? adapter)
    {
        var tier = new AcceleratorTierConfig { Adapter = adapter, Modifier = new OverrideFloatModifier(scale) };
        tier.Id.Value = id;
        return tier;
    }
}
