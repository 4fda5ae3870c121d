namespace Veltaro.AppCallbacks;

/// <summary>Called when the application quits.</summary>
public interface IAppQuitListener : IAppEventListener
{
    void OnQuit();
}
