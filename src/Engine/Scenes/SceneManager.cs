using System;
using System.Collections.Generic;
using Engine.Core;

namespace Engine.Scenes;

/// <summary>The current host's scenes (see <see cref="EngineHost.Current"/>); the engine's, not the game's scene service.</summary>
public static class SceneManager
{
    private static SceneSystem Scenes => EngineHost.RequireCurrent().Scenes;

    /// <summary>The active scene.</summary>
    public static Scene ActiveScene => Scenes.ActiveScene;

    /// <summary>Number of loaded scenes.</summary>
    public static int SceneCount => Scenes.SceneCount;

    /// <summary>Raised after a scene has been loaded.</summary>
    public static event Action<Scene, LoadSceneMode>? SceneLoaded
    {
        add => Scenes.SceneLoaded += value;
        remove => Scenes.SceneLoaded -= value;
    }

    /// <summary>Raised after a scene has been unloaded.</summary>
    public static event Action<Scene>? SceneUnloaded
    {
        add => Scenes.SceneUnloaded += value;
        remove => Scenes.SceneUnloaded -= value;
    }

    /// <summary>Registers the code that fills a scene.</summary>
    public static void Register(string name, Action<Scene> builder) => Scenes.Register(name, builder);

    /// <summary>Starts loading a registered scene.</summary>
    public static SceneLoadOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) =>
        Scenes.LoadSceneAsync(name, mode);

    /// <summary>Starts unloading a loaded scene.</summary>
    public static SceneUnloadOperation UnloadSceneAsync(Scene scene) => Scenes.UnloadSceneAsync(scene);

    /// <summary>The loaded scene of a name, or null.</summary>
    public static Scene? GetSceneByName(string name) => Scenes.GetSceneByName(name);

    /// <summary>The loaded scene at an index.</summary>
    public static Scene GetSceneAt(int index) => Scenes.GetSceneAt(index);

    /// <summary>Makes a loaded scene active.</summary>
    public static void SetActiveScene(Scene scene) => Scenes.SetActiveScene(scene);

    /// <summary>The first component of a type in the loaded scenes.</summary>
    public static T? FindFirst<T>(bool includeInactive = false)
        where T : class => Scenes.FindFirst<T>(includeInactive);

    /// <summary>Every component of a type in the loaded scenes.</summary>
    public static List<T> FindAll<T>(bool includeInactive = false)
        where T : class => Scenes.FindAll<T>(includeInactive);
}
