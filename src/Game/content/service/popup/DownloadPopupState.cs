namespace Ostrell.AddressablesManager;

/// <summary>What the download popup shows.</summary>
public enum DownloadPopupState
{
    Hidden,
    NoInternet,
    Permission,
    Progress,
}
