namespace Veltaro.AppCallbacks;

/// <summary>Called once, when it is registered.</summary>
public interface IAppLaunchListener : IAppEventListener
{
    void OnAppLaunch();
}
