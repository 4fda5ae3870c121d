using Veltaro.DisposableActions;

namespace Veltaro.InApps;

/// <summary>How much the player has paid, as the payer-weight conditions read it; the purchase weights implement it.</summary>
public interface IPurchasesWeightManager
{
    /// <summary>The saved sum of the weights of every product bought.</summary>
    float TotalPurchasesWeight { get; }

    /// <summary>Raised after the total changed.</summary>
    DisposableAction PurchasesWeightChangedAction { get; }
}
