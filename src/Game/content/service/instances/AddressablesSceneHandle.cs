using System.Threading.Tasks;
using Engine.Scenes;

namespace Ostrell.AddressablesManager;

/// <summary>
/// A scene loaded through the content package: the engine's load operation, done once the scene is loaded (and,
/// without activation on load, waiting at 0.9 for its activation).
/// </summary>
public sealed class AddressablesSceneHandle
{
    internal AddressablesSceneHandle(string key, SceneLoadOperation operation, Task loaded)
    {
        Key = key;
        Operation = operation;
        Loaded = loaded;
    }

    public string Key { get; }

    /// <summary>The engine's load; setting <see cref="SceneLoadOperation.AllowSceneActivation"/> activates the scene.</summary>
    public SceneLoadOperation Operation { get; }

    /// <summary>Completes once the scene is loaded; fails when the load failed.</summary>
    public Task Loaded { get; }

    /// <summary>False once released by its unload.</summary>
    public bool IsValid { get; internal set; } = true;

    public bool IsDone => Loaded.IsCompleted;

    /// <summary>The activated scene; null until activation has finished.</summary>
    public Scene? Scene => Operation.Scene;
}
