namespace Ostrell.AddressablesManager;

/// <summary>A key that also carries the asset's GUID, without a sub-object part.</summary>
public interface IGuidAssetKey : IAssetKey
{
    string AssetGuid { get; }
}
