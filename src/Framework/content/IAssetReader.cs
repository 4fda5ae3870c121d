using System;

namespace Veltaro.Addressables;

/// <summary>Turns the file of one asset into an object of the requested type.</summary>
public interface IAssetReader
{
    /// <summary>Whether this reader makes assets of <paramref name="type"/>.</summary>
    bool CanRead(Type type);

    /// <summary>Reads the asset at <paramref name="path"/> as <paramref name="type"/>.</summary>
    object? Read(string path, Type type);
}
