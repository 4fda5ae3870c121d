namespace Veltaro.AppCallbacks;

/// <summary>Marker of every application-event listener; services bound under it are registered at start-up.</summary>
public interface IAppEventListener;
