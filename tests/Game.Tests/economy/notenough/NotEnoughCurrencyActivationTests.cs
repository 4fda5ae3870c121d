/*
 * Checks that the not-enough-currency flow stays gated behind a condition and opens for good once
 * that condition reports true. The constructor wires NSubstitute fakes so that any condition built
 * is one shared processor, and it captures the listener the manager registers. The test plays the
 * condition system by invoking that listener by hand, then counts which windows and messages the
 * manager asked for. The listener exists only after the manager has been initialized.
 */
using System;
using System.Threading.Tasks;
using Game.Meta.NotEnoughCurrency;
using Game.Shop;
using Game.States;
using Game.Testing;
using Game.UI.Commerce.Currency;
using Game.UI.SystemMessages;
using Game.UI.Windows;
using NSubstitute;
using Veltaro.Conditions;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Tests.Economy.NotEnough;

public sealed class NotEnoughCurrencyActivationTests
{
    private readonly CurrencyConfig _coins = new() { Id = new("Coins") };
    private readonly IGameWindowManager _windows = Substitute.For<IGameWindowManager>();
    private readonly ISystemMessageManager _messages = Substitute.For<ISystemMessageManager>();
    private readonly IConditionManager _conditions = Substitute.For<IConditionManager>();
    private readonly IConditionProcessor _condition = Substitute.For<IConditionProcessor>();
    private Action<bool>? _listener;

    public NotEnoughCurrencyActivationTests()
    {
        _conditions.BuildConditionProcessor(Arg.Any<IConditionData?>()).Returns(_condition);
        // Keeps the callback passed to AddListener, so a test can report the condition as met or
        // unmet whenever it likes. It stays null until the manager subscribes.
        _condition.When(c => c.AddListener(Arg.Any<Action<bool>>(), Arg.Any<IGroupedDisposable>())).Do(call => _listener = call.Arg<Action<bool>>());
    }

    // Off until the condition is met: only messages; the first report that it is met turns it on for good.
    [Fact]
    public async Task The_flow_shows_only_messages_until_its_condition_is_met_and_stays_on_after()
    {
        var manager = Manager();
        await manager.Initialize();
        var price = new CurrencyCost { Currency = _coins, Amount = 10 };

        manager.ShowNotEnough(price);
        _listener!(false);
        manager.ShowNotEnough(price);
        _windows.DidNotReceiveWithAnyArgs().Open<BuyShopPackWindow, BuyShopPackWindow.Payload>(default!);
        // NSubstitute counts calls from the start of the test, so 2 covers one request before the
        // false report and one after it.
        _messages.Received(2).ShowMessage(NotEnoughCurrencyManager.NotEnoughCurrencyText.Value);

        _listener(true);
        manager.ShowNotEnough(price);
        // A null price is answered with the "currently unavailable" text and opens no window, so
        // the Received(1) on Open still holds.
        manager.ShowNotEnough(null);

        _windows.Received(1).Open<BuyShopPackWindow, BuyShopPackWindow.Payload>(new BuyShopPackWindow.Payload(_coins, 10));
        _messages.Received(1).ShowMessage(NotEnoughCurrencyManager.CurrentlyUnavailableText.Value);
        _conditions.Received(1).ReleaseConditionProcessor(_condition);
    }

    private NotEnoughCurrencyManager Manager()
    {
        var configs = new TestConfigs().Add(_coins).Add(new NotEnoughCurrencyConfig { Id = new("NotEnoughCurrencyConfig"), CurrencyConfigs = [_coins] });
        var wallets = Substitute.For<IWalletManager>();
        // Must be set before Initialize runs, because a condition that is already met would leave
        // no locked phase to observe.
        _condition.IsMet(Arg.Any<Veltaro.Blackboard.Blackboard?>()).Returns(false);
        return new NotEnoughCurrencyManager(_windows, wallets, configs, _messages, _conditions, new GameStateMachine(new DiContainer()));
    }
}
