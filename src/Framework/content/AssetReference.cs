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

    /// <summary>The name of one object inside the asset; empty for the whole asset.</summary>
    public string SubObjectName { get; set; } = string.Empty;

    /// <summary>Whether an authoring tool may assign <paramref name="asset"/> to this reference.</summary>
    public virtual bool ValidateAsset(object? asset) => true;

    /// <summary>Whether an authoring tool may assign the asset at <paramref name="path"/> to this reference.</summary>
    public virtual bool ValidateAsset(string path) => true;

    /// <inheritdoc />
    public override string ToString() => RuntimeKey;
}
