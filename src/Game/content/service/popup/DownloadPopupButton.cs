namespace Ostrell.AddressablesManager;

/// <summary>The buttons of the download popup.</summary>
public enum DownloadPopupButton
{
    Download,
    Later,
    Close,
}
