using Veltaro.DisposableActions;

namespace Veltaro.InApps;

public interface IPurchasesWeightManager
{
    /// <summary>The saved sum of the weights of every product bought.</summary>
    float TotalPurchasesWeight { get; }

    DisposableAction PurchasesWeightChangedAction { get; }
}
