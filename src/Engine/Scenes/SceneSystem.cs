using System;
using System.Collections.Generic;
using Engine.Core;

namespace Engine.Scenes;

/// <summary>
/// One host's scenes: registered builders, the loaded scenes in load order, the active scene, the scene of objects
/// kept across loads, and the loads and unloads in progress (stepped at the start of every frame).
/// </summary>
public sealed class SceneSystem
{
    /// <summary>Name of the scene that holds objects kept across scene loads.</summary>
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly EngineHost _host;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = [];
    private readonly List<SceneOperation> _operations = [];
    private readonly List<SceneOperation> _stepping = [];
    private Scene? _building;
    private int _templateDepth;
    private int _lastHandle;

    internal SceneSystem(EngineHost host, string initialSceneName)
    {
        _host = host;
        PersistentScene = new Scene(host, PersistentSceneName, ++_lastHandle);
        ActiveScene = new Scene(host, initialSceneName, ++_lastHandle);
        _loaded.Add(ActiveScene);
    }

    /// <summary>Raised after a scene has been built and activated.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    /// <summary>Raised after a scene has been unloaded and its objects destroyed.</summary>
    public event Action<Scene>? SceneUnloaded;

    /// <summary>Raised when the active scene changes (old, new).</summary>
    public event Action<Scene, Scene>? ActiveSceneChanged;

    /// <summary>The active scene: new objects go here.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>The scene of objects kept across scene loads; never unloaded.</summary>
    public Scene PersistentScene { get; }

    /// <summary>Number of loaded scenes, the persistent one not counted.</summary>
    public int SceneCount => _loaded.Count;

    internal Scene? CreationScene => _building ?? (_templateDepth > 0 ? null : ActiveScene);

    /// <summary>The loaded scene at an index, in load order.</summary>
    public Scene GetSceneAt(int index) => _loaded[index];

    /// <summary>The loaded scene of a name, or null.</summary>
    public Scene? GetSceneByName(string name)
    {
        for (var i = 0; i < _loaded.Count; i++)
        {
            if (string.Equals(_loaded[i].Name, name, StringComparison.Ordinal))
            {
                return _loaded[i];
            }
        }

        return null;
    }

    /// <summary>Registers (or replaces) the code that fills a scene of this name when it is loaded.</summary>
    public void Register(string name, Action<Scene> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(builder);
        _builders[name] = builder;
    }

    /// <summary>True when a builder is registered under the name.</summary>
    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Starts loading a registered scene; it progresses on the following frames.</summary>
    public SceneLoadOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single, bool allowSceneActivation = true)
    {
        if (!_builders.ContainsKey(name))
        {
            throw new ArgumentException($"No scene is registered under '{name}'.", nameof(name));
        }

        var operation = new SceneLoadOperation(this, name, mode, allowSceneActivation);
        _operations.Add(operation);
        return operation;
    }

    /// <summary>Loads a registered scene now, without waiting for frames.</summary>
    public Scene LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!_builders.ContainsKey(name))
        {
            throw new ArgumentException($"No scene is registered under '{name}'.", nameof(name));
        }

        return Activate(name, mode);
    }

    /// <summary>Starts unloading a loaded scene; it is unloaded on the next frame step. The last loaded scene cannot go.</summary>
    public SceneUnloadOperation UnloadSceneAsync(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!scene.IsLoaded || !_loaded.Contains(scene))
        {
            throw new ArgumentException($"Scene '{scene.Name}' is not loaded.", nameof(scene));
        }

        if (_loaded.Count == 1)
        {
            throw new InvalidOperationException("The last loaded scene cannot be unloaded; load another one in single mode.");
        }

        var operation = new SceneUnloadOperation(this, scene);
        _operations.Add(operation);
        return operation;
    }

    /// <summary>Makes a loaded scene the active scene.</summary>
    public void SetActiveScene(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!_loaded.Contains(scene))
        {
            throw new ArgumentException($"Scene '{scene.Name}' is not loaded.", nameof(scene));
        }

        if (ReferenceEquals(scene, ActiveScene))
        {
            return;
        }

        var old = ActiveScene;
        ActiveScene = scene;
        ActiveSceneChanged?.Invoke(old, scene);
    }

    /// <summary>
    /// The first component of a type in the loaded scenes (load order, then the persistent scene); inactive objects
    /// are skipped unless <paramref name="includeInactive"/>.
    /// </summary>
    public T? FindFirst<T>(bool includeInactive = false)
        where T : class
    {
        for (var i = 0; i < _loaded.Count; i++)
        {
            var found = _loaded[i].FindFirst<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return PersistentScene.FindFirst<T>(includeInactive);
    }

    /// <summary>Every component of a type in the loaded scenes, in the order of <see cref="FindFirst{T}"/>.</summary>
    public List<T> FindAll<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        for (var i = 0; i < _loaded.Count; i++)
        {
            _loaded[i].FindAll(includeInactive, results);
        }

        PersistentScene.FindAll(includeInactive, results);
        return results;
    }

    internal void EnterTemplateBuild() => _templateDepth++;

    internal void ExitTemplateBuild() => _templateDepth--;

    internal bool IsFirstPendingLoad(SceneLoadOperation operation)
    {
        for (var i = 0; i < _operations.Count; i++)
        {
            if (_operations[i] is SceneLoadOperation load && !load.IsDone)
            {
                return ReferenceEquals(load, operation);
            }
        }

        return false;
    }

    internal void Step()
    {
        if (_operations.Count == 0)
        {
            return;
        }

        // Step a snapshot: operations started during this step begin on the next frame.
        _stepping.AddRange(_operations);
        for (var i = 0; i < _stepping.Count; i++)
        {
            try
            {
                _stepping[i].Step();
            }
            catch (Exception e)
            {
                _host.Log.Exception(e);
            }
        }

        _stepping.Clear();
        _operations.RemoveAll(static o => o.IsDone);
    }

    internal Scene Activate(string name, LoadSceneMode mode)
    {
        var builder = _builders[name];
        if (mode == LoadSceneMode.Single)
        {
            for (var i = _loaded.Count - 1; i >= 0; i--)
            {
                Unload(_loaded[i], allowLast: true);
            }
        }

        var scene = new Scene(_host, name, ++_lastHandle);
        _loaded.Add(scene);
        if (mode == LoadSceneMode.Single || _loaded.Count == 1)
        {
            var old = ActiveScene;
            ActiveScene = scene;
            ActiveSceneChanged?.Invoke(old, scene);
        }

        var previous = _building;
        _building = scene;
        try
        {
            builder(scene);
        }
        catch (Exception e)
        {
            _host.Log.Exception(e);
        }
        finally
        {
            _building = previous;
        }

        SceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    internal void Unload(Scene scene) => Unload(scene, allowLast: false);

    internal void DestroyAll()
    {
        for (var i = _loaded.Count - 1; i >= 0; i--)
        {
            Unload(_loaded[i], allowLast: true);
        }

        DestroyRoots(PersistentScene);
    }

    private void Unload(Scene scene, bool allowLast)
    {
        if (!scene.IsLoaded || (!allowLast && _loaded.Count == 1))
        {
            return;
        }

        DestroyRoots(scene);
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        if (ReferenceEquals(scene, ActiveScene) && _loaded.Count > 0)
        {
            ActiveScene = _loaded[0];
            ActiveSceneChanged?.Invoke(scene, ActiveScene);
        }

        SceneUnloaded?.Invoke(scene);
    }

    private static void DestroyRoots(Scene scene)
    {
        for (var i = scene.RootCount - 1; i >= 0; i = Math.Min(i - 1, scene.RootCount - 1))
        {
            EngineObject.DestroyImmediate(scene.GetRoot(i));
        }
    }
}
