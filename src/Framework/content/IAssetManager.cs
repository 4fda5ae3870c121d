using System.Threading.Tasks;

namespace Veltaro.Addressables;

/// <summary>
/// Loads authored content by address or by reference into named groups, hands loaded assets out synchronously and
/// gives a whole group back at once. One request per (group, id); main thread only.
/// </summary>
public interface IAssetManager
{
    /// <summary>Loads the asset at <paramref name="address"/> into <paramref name="group"/>; the id is the address.</summary>
    Task<T?> LoadAsset<T>(string group, string address)
        where T : class;

    /// <summary><see cref="LoadAsset{T}(string, string)"/> into the current group.</summary>
    Task<T?> LoadAssetToCurrentGroup<T>(string address)
        where T : class;

    /// <summary>Loads the referenced asset into <paramref name="group"/>; the id is the reference's runtime key.</summary>
    Task<T?> LoadAsset<T>(string group, AssetReference assetReference)
        where T : class;

    /// <summary><see cref="LoadAsset{T}(string, AssetReference)"/> into the current group.</summary>
    Task<T?> LoadAssetToCurrentGroup<T>(AssetReference assetReference)
        where T : class;

    /// <summary>
    /// The asset of a finished load of <paramref name="id"/>. Fails with a key-not-found error for an id that is not
    /// loaded in any group, and with an invalid-operation error while every load of it is still running.
    /// </summary>
    T? GetAsset<T>(string id)
        where T : class;

    /// <summary><see cref="GetAsset{T}(string)"/> by the reference's runtime key.</summary>
    T? GetAsset<T>(AssetReference assetReference)
        where T : class;

    /// <summary>Gives back every load of the group and forgets it; an unknown group is ignored.</summary>
    void ReleaseGroup(string group);

    /// <summary><see cref="ReleaseGroup"/> of the current group; the current group name stays.</summary>
    void ReleaseCurrentGroup();

    /// <summary>Stores the name of the current group; nothing is loaded or released.</summary>
    void SetCurrentGroup(string id);
}
