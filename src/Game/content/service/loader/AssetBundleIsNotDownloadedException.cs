using System;
using Veltaro.Addressables;

namespace Ostrell.AddressablesManager;

/// <summary>An immediate load of an asset whose bundle is not on the device.</summary>
public sealed class AssetBundleIsNotDownloadedException : Exception
{
    public AssetBundleIsNotDownloadedException(IAssetKey key)
        : base("Asset bundle for " + key?.RuntimeKey + " is not downloaded")
    {
    }

    public AssetBundleIsNotDownloadedException(AssetReference reference)
        : base("Asset bundle for " + reference?.RuntimeKey + " is not downloaded")
    {
    }
}
