namespace Veltaro.AppCallbacks;

/// <summary>Called when the application goes into the background.</summary>
public interface IAppPauseListener : IAppEventListener
{
    void OnPause();
}
