namespace Ostrell.AddressablesManager.DownloadHandler;

/// <summary>A handler that passes work on to another one.</summary>
public interface IDownloadHandlerChain : IDownloadHandler
{
    void SetNext(IDownloadHandler next);
}
