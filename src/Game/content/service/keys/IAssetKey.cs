namespace Ostrell.AddressablesManager;

/// <summary>Anything that names an asset by the key handed to the content system.</summary>
public interface IAssetKey
{
    string RuntimeKey { get; }

    bool IsRuntimeKeyValid();
}
