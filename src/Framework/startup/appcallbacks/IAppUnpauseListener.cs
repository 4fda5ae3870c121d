namespace Veltaro.AppCallbacks;

/// <summary>Called when the application comes back.</summary>
public interface IAppUnpauseListener : IAppEventListener
{
    void OnUnpause();
}
