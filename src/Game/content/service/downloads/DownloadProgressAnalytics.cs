/*
 * Reports one download operation to analytics by listening to its StatusChanged event from
 * construction on. Each change passes through OnStatusChanged, which first decides whether to keep
 * listening and only then whether to send. A change that says the content was already loaded is
 * dropped without a report.
 */
namespace Ostrell.AddressablesManager;

/// <summary>Forwards one operation's first status change as a request and later ones as results.</summary>
public sealed class DownloadProgressAnalytics
{
    private readonly DownloadAssetsOperation _operation;
    private readonly IDownloadAnalytics? _downloadAnalytics;
    private bool _wasRequestSent;
    private bool _wasFinalResultSent;

    public DownloadProgressAnalytics(DownloadAssetsOperation operation, IDownloadAnalytics? downloadAnalytics)
    {
        _operation = operation;
        _downloadAnalytics = downloadAnalytics;
        _operation.StatusChanged += OnStatusChanged;
    }

    private void OnStatusChanged(DownloadAssetsOperation operation)
    {
        if (operation.Status.WasAlreadyLoaded)
        {
            _operation.StatusChanged -= OnStatusChanged;
            return;
        }

        // Detaches before the sink is called, as no change follows the final one; a first change
        // that is also final is still sent, as the request.
        if (!operation.IsInProgress)
        {
            _operation.StatusChanged -= OnStatusChanged;
        }

        if (_downloadAnalytics is null)
        {
            return;
        }

        if (!_wasRequestSent)
        {
            _wasRequestSent = true;
            _downloadAnalytics.SendDownloadRequest(operation);
            return;
        }

        if (!_wasFinalResultSent || operation.IsInProgress)
        {
            _downloadAnalytics.SendDownloadResult(operation);
            _wasFinalResultSent = operation.IsInProgress;
        }
    }
}
