using System;
using System.Collections.Generic;
using System.Threading.Tasks;

namespace Veltaro.Addressables;

/// <summary>The content system under the asset manager: locations by key, loads by location, releases.</summary>
public interface IContentSystem
{
    /// <summary>Every location of assets of any type that <paramref name="key"/> (an address or an <see cref="AssetReference"/>) names.</summary>
    Task<IList<IResourceLocation>> LoadResourceLocations(object key);

    /// <summary>
    /// The locations <paramref name="key"/> (an address, a label or an <see cref="AssetReference"/>) names that hold
    /// assets of <paramref name="type"/>; any type when it is null.
    /// </summary>
    Task<IList<IResourceLocation>> LoadResourceLocations(object key, Type? type) => LoadResourceLocations(key);

    /// <summary>Starts loading an asset of <paramref name="type"/> at <paramref name="location"/>; the handle comes back at once.</summary>
    ContentHandle LoadAsset(Type type, IResourceLocation location);

    /// <summary>Gives the handle back; a handle released twice is ignored.</summary>
    void Release(ContentHandle handle);
}
