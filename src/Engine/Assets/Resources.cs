using Engine.Core;

namespace Engine.Assets;

/// <summary>The current host's named resources (see <see cref="EngineHost.Current"/>).</summary>
public static class Resources
{
    /// <summary>Loads a template or data asset by name; null when there is none.</summary>
    public static T? Load<T>(string name)
        where T : class => EngineHost.RequireCurrent().Resources.Load<T>(name);

    /// <summary>Starts loading a resource; the request finishes on the next frame.</summary>
    public static ResourceRequest LoadAsync<T>(string name)
        where T : class => EngineHost.RequireCurrent().Resources.LoadAsync<T>(name);

    /// <summary>Disables a data asset and drops it from the cache.</summary>
    public static void UnloadAsset(DataAsset asset) => EngineHost.RequireCurrent().Resources.Unload(asset);
}
