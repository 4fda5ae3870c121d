namespace Ostrell.AddressablesManager.DownloadHandler;

/// <summary>Progress of a running download.</summary>
public interface IDownloadOperationHandle
{
    /// <summary>0 to 1.</summary>
    float PercentageComplete { get; }

    /// <summary>Bytes to fetch in all; 0 when unknown.</summary>
    long TotalBytes => 0;

    /// <summary>Bytes fetched so far.</summary>
    long DownloadedBytes => 0;
}
