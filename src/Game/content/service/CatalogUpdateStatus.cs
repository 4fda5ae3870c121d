namespace Ostrell.AddressablesManager;

/// <summary>The state of the content catalogue update.</summary>
public enum CatalogUpdateStatus
{
    None = 0,
    Pending = 1,
    Succeeded = 2,
    Failed = 3,
}
