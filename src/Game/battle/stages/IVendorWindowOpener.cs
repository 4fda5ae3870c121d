using Veltaro.DisposableActions;

namespace Game.Stages;

/// <summary>Opens the vendor's offer window for the vendor stage.</summary>
public interface IVendorWindowOpener
{
    /// <summary>Opens the window; the returned event fires when it starts to close. Null when it could not open.</summary>
    IObservable? OpenVendorWindow();
}
