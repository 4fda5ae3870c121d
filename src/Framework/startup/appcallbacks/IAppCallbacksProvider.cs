namespace Veltaro.AppCallbacks;

/// <summary>Relays launch, pause, resume and quit to listeners; it refers to them but does not own them.</summary>
public interface IAppCallbacksProvider
{
    void AddListener(IAppEventListener listener);

    void RemoveListener(IAppEventListener listener);
}
