/*
 * Passes energy's requests on to the daily reset, message and window managers and keeps no state
 * of its own, so the reset action and remaining time are read from the manager on each access.
 */
using Engine.Localization;
using Game.DailyReset;
using Game.Meta.Energy;
using Game.UI.Commerce.Currency;
using Game.UI.SystemMessages;
using Game.UI.Windows;
using Veltaro.DisposableActions;

namespace Game.Shell.Meta;

/// <summary>The day, the toast and the purchase window, as energy reaches them.</summary>
public sealed class MetaEnergyShellAdapter(IDailyResetManager dailyResetManager, ISystemMessageManager systemMessageManager, IGameWindowManager windowManager)
    : IMetaEnergyShell
{
    public static readonly LocalizedString NotEnoughCurrencyText = new("Common/NotEnoughCurrency");

    public DisposableAction DailyResetAction => dailyResetManager.DailyResetAction;

    public System.TimeSpan TimeUntilReset => dailyResetManager.TimeUntilReset;

    public void OpenBuyEnergyWindow() => windowManager.Open<BuyEnergyWindow>();

    /// <summary>
    /// Takes the text when called, so the toast shows what the localized string yields then.
    /// </summary>
    public void ShowNotEnoughCurrency() => systemMessageManager.ShowMessage(NotEnoughCurrencyText.Value);
}
