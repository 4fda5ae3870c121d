using System;

namespace Ostrell.AddressablesManager;

/// <summary>
/// A download popup without a window: counts what it was asked to show, answers permission requests with
/// <see cref="GrantPermission"/>, and keeps the operation whose progress it shows.
/// </summary>
public sealed class HeadlessDownloadAssetsPopup : IDownloadAssetsPopup
{
    public event Action? Closed;

    public bool GrantPermission { get; set; } = true;

    /// <summary>Makes the progress call fail, as a broken popup would.</summary>
    public bool FailOnShowDownload { get; set; }

    public int InternetErrorShown { get; private set; }

    public int PermissionAsked { get; private set; }

    public int Hidden { get; private set; }

    public DownloadAssetsOperation? Shown { get; private set; }

    public void ShowInternetErrorPopup(bool canClose) => InternetErrorShown++;

    public void ShowDownloadRequestPopup(Action<bool> onUserPermissionCallback, bool canClose)
    {
        ArgumentNullException.ThrowIfNull(onUserPermissionCallback);
        PermissionAsked++;
        onUserPermissionCallback(GrantPermission);
    }

    public void ShowDownloadPopup(DownloadAssetsOperation downloadAssetsOperation, bool canClose)
    {
        if (FailOnShowDownload)
        {
            throw new InvalidOperationException("The download popup failed.");
        }

        Shown = downloadAssetsOperation;
    }

    public void HidePopup()
    {
        Hidden++;
        Shown = null;
    }

    /// <summary>The player closes the popup.</summary>
    public void Close() => Closed?.Invoke();
}
