namespace Ostrell.AddressablesManager;

/// <summary>Receives the start and results of downloads; event names and parameters are the sink's own.</summary>
public interface IDownloadAnalytics
{
    void SendDownloadRequest(DownloadAssetsOperation operation);

    void SendDownloadResult(DownloadAssetsOperation operation);
}
