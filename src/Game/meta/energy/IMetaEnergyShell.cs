using Veltaro.DisposableActions;

namespace Game.Meta.Energy;

/// <summary>What energy needs of the shell and the windows above it; the shell implements it.</summary>
public interface IMetaEnergyShell
{
    /// <summary>Raised once when a new game day has started.</summary>
    DisposableAction DailyResetAction { get; }

    /// <summary>From now to the next daily reset.</summary>
    System.TimeSpan TimeUntilReset { get; }

    /// <summary>Opens the energy purchase window without a payload.</summary>
    void OpenBuyEnergyWindow();

    /// <summary>Shows the short-currency toast.</summary>
    void ShowNotEnoughCurrency();
}
