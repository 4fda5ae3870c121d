using System;

namespace Veltaro.Addressables;

/// <summary>A serialised reference to one asset of the content, named by its runtime key.</summary>
[Serializable]
public class AssetReference
{
    public AssetReference()
    {
    }

    public AssetReference(string runtimeKey)
    {
        RuntimeKey = runtimeKey;
    }

    /// <summary>The key the content system resolves; its text form is the asset's id in the asset manager.</summary>
    public string RuntimeKey { get; set; } = string.Empty;

    /// <inheritdoc />
    public override string ToString() => RuntimeKey;
}
