using System;

namespace Ostrell.AddressablesManager;

/// <summary>
/// The application's download popup: no internet, a permission question, progress, and hiding once nothing is
/// pending. It must call the permission callback once per request and raise <see cref="Closed"/> when the user
/// closes it.
/// </summary>
public interface IDownloadAssetsPopup
{
    event Action? Closed;

    void ShowInternetErrorPopup(bool canClose);

    void ShowDownloadRequestPopup(Action<bool> onUserPermissionCallback, bool canClose);

    void ShowDownloadPopup(DownloadAssetsOperation downloadAssetsOperation, bool canClose);

    void HidePopup();
}
