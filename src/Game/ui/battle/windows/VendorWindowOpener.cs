using Game.Stages;
using Veltaro.DisposableActions;

namespace Game.UI.Windows;

/// <summary>Opens the vendor's window for the vendor stage, which ends when the window starts to close.</summary>
public sealed class VendorWindowOpener(IGameWindowManager windowManager) : IVendorWindowOpener
{
    public IObservable? OpenVendorWindow() => windowManager.Open<VendorWindow>()?.CloseInitiatedAction;
}
