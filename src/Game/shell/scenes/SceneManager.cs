/*
 * Starts the loads of one scene set and keeps their handles so that Activate can release and
 * finish them. Load replaces the current set and its handle list; Activate then works on whichever
 * set was loaded last, polling once per frame until its operations are done before switching the
 * active scene.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Ostrell.AddressablesManager;

namespace Game.Scenes;

/// <summary>The game's scene sets, loaded as content scenes over the host's scenes.</summary>
public sealed class SceneManager : ISceneManager
{
    private readonly SceneSystem _scenes;
    private readonly AddressablesScenes _contentScenes;
    private readonly IContentLoop _loop;
    private readonly List<AddressablesSceneHandle> _operations = new();

    public SceneManager(SceneSystem scenes, AddressablesScenes contentScenes, IContentLoop loop)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        ArgumentNullException.ThrowIfNull(contentScenes);
        ArgumentNullException.ThrowIfNull(loop);
        _scenes = scenes;
        _contentScenes = contentScenes;
        _loop = loop;
    }

    /// <inheritdoc />
    public SceneConfig? Current { get; private set; }

    /// <inheritdoc />
    public Task Load(SceneConfig config, bool allowSceneActivation)
    {
        ArgumentNullException.ThrowIfNull(config);
        // Compared by reference, so another config instance with the same scene names counts as a
        // new set.
        if (ReferenceEquals(config, Current))
        {
            return Task.CompletedTask;
        }

        Current = config;
        _operations.Clear();
        // The main scene is requested first because its single mode replaces the loaded scenes;
        // additive scenes requested earlier could be replaced with it.
        var loads = new List<Task>(1 + config.AdditionalScenes.Count)
        {
            LoadScene(config.MainScene, LoadSceneMode.Single, allowSceneActivation),
        };
        foreach (var name in config.AdditionalScenes)
        {
            loads.Add(LoadScene(name, LoadSceneMode.Additive, allowSceneActivation));
        }

        return Task.WhenAll(loads);
    }

    /// <inheritdoc />
    public async Task Activate()
    {
        // All handles are released before any waiting, so no load is left held while another is
        // polled.
        foreach (var handle in _operations)
        {
            handle.Operation.AllowSceneActivation = true;
        }

        while (!AllDone())
        {
            await _loop.NextFrame();
        }

        var name = Current?.ActiveScene;
        if (string.IsNullOrEmpty(name))
        {
            return;
        }

        // Looked up only after the loads are done; a name that matches no loaded scene throws.
        var scene = _scenes.GetSceneByName(name)
            ?? throw new InvalidOperationException("The active scene '" + name + "' of the scene set is not loaded.");
        _scenes.SetActiveScene(scene);
    }

    private Task LoadScene(string name, LoadSceneMode mode, bool allowSceneActivation)
    {
        if (_scenes.GetSceneByName(name) != null)
        {
            return Task.CompletedTask;
        }

        var handle = _contentScenes.LoadSceneAsync(name, mode, allowSceneActivation);
        // Only handles with an operation are kept, since Activate and AllDone dereference it
        // without a check.
        if (handle.Operation != null)
        {
            _operations.Add(handle);
        }

        return handle.Loaded;
    }

    private bool AllDone()
    {
        foreach (var handle in _operations)
        {
            if (!handle.Operation.IsDone)
            {
                return false;
            }
        }

        return true;
    }
}
