using System;
using System.Threading.Tasks;
using Engine.Scenes;

namespace Ostrell.AddressablesManager;

/// <summary>
/// Scenes as content: a scene key is the name under which the scene's builder is registered with the engine.
/// Loads single or additive, with or without activation on load; an unload releases the handle.
/// </summary>
public sealed class AddressablesScenes
{
    private readonly SceneSystem _scenes;
    private readonly IContentLoop _loop;

    public AddressablesScenes(SceneSystem scenes, IContentLoop loop)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        ArgumentNullException.ThrowIfNull(loop);
        _scenes = scenes;
        _loop = loop;
    }

    /// <summary>Starts the load; an unknown key fails the handle's <see cref="AddressablesSceneHandle.Loaded"/>.</summary>
    public AddressablesSceneHandle LoadSceneAsync(string key, LoadSceneMode loadMode, bool activateOnLoad, int priority = 100)
    {
        ArgumentNullException.ThrowIfNull(key);
        _ = priority;
        if (!_scenes.IsRegistered(key))
        {
            var failed = Task.FromException(new ArgumentException("No scene is registered under '" + key + "'.", nameof(key)));
            return new AddressablesSceneHandle(key, null!, failed);
        }

        var operation = _scenes.LoadSceneAsync(key, loadMode, activateOnLoad);
        return new AddressablesSceneHandle(key, operation, WaitLoadedAsync(operation));
    }

    /// <summary>Unloads the handle's scene and releases the handle; fails, leaving the handle, for a scene never activated.</summary>
    public async Task UnloadSceneAsync(AddressablesSceneHandle handle)
    {
        ArgumentNullException.ThrowIfNull(handle);
        if (handle.Operation?.Scene is not { } scene)
        {
            throw new InvalidOperationException("The scene '" + handle.Key + "' is not active, so it cannot be unloaded.");
        }

        await _scenes.UnloadSceneAsync(scene);
        handle.IsValid = false;
    }

    private async Task WaitLoadedAsync(SceneLoadOperation operation)
    {
        while (!operation.IsDone && (operation.AllowSceneActivation || operation.Progress < 0.9f))
        {
            await _loop.NextFrame();
        }
    }
}
