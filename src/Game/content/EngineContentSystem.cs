using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Assets;
using Engine.Core;
using Engine.Scenes;

namespace Veltaro.Addressables;

/// <summary>
/// Content built in code over a content system of files (the built-in folder or the catalogue of bundles): scene
/// object templates by their registered address, and scenes by their registered name, answer like any other asset,
/// so callers of the asset manager and the loader do not care where an asset comes from. Every other key, and every
/// query for a type a template or scene cannot be, goes to the files.
/// </summary>
public sealed class EngineContentSystem : IContentSystem
{
    /// <summary>Prefix of a template's internal id, so it never meets a file path.</summary>
    public const string TemplateIdPrefix = "template:";

    /// <summary>Prefix of a scene's internal id.</summary>
    public const string SceneIdPrefix = "scene:";

    private readonly IContentSystem _files;
    private readonly TemplateRegistry _templates;
    private readonly SceneSystem _scenes;

    public EngineContentSystem(IContentSystem files, TemplateRegistry templates, SceneSystem scenes)
    {
        ArgumentNullException.ThrowIfNull(files);
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(scenes);
        _files = files;
        _templates = templates;
        _scenes = scenes;
    }

    /// <summary>The content system of files under this one.</summary>
    public IContentSystem Files => _files;

    /// <inheritdoc />
    public Task<IList<IResourceLocation>> LoadResourceLocations(object key) => LoadResourceLocations(key, null);

    /// <inheritdoc />
    public Task<IList<IResourceLocation>> LoadResourceLocations(object key, Type? type)
    {
        ArgumentNullException.ThrowIfNull(key);
        var text = key is AssetReference reference ? reference.RuntimeKey : key.ToString() ?? string.Empty;
        if (CanBeTemplate(type) && _templates.Contains(text))
        {
            return Task.FromResult<IList<IResourceLocation>>([new TemplateLocation(text, TemplateIdPrefix + text)]);
        }

        if (CanBeScene(type) && _scenes.IsRegistered(text))
        {
            return Task.FromResult<IList<IResourceLocation>>([new SceneLocation(text, SceneIdPrefix + text)]);
        }

        return _files.LoadResourceLocations(key, type);
    }

    /// <inheritdoc />
    public ContentHandle LoadAsset(Type type, IResourceLocation location)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(location);
        switch (location)
        {
            case TemplateLocation template:
                if (!CanBeTemplate(type))
                {
                    return Mismatch(type, location, "a template");
                }

                var built = _templates.Get(template.PrimaryKey);
                return built is null
                    ? ContentHandle.FromException(new InvalidOperationException("No template is registered under '" + template.PrimaryKey + "' any more."))
                    : ContentHandle.FromResult(built);
            case SceneLocation scene:
                if (!CanBeScene(type))
                {
                    return Mismatch(type, location, "a scene");
                }

                // A scene is brought in by the scene loader; as an asset it is the loaded scene of that name.
                var loaded = _scenes.GetSceneByName(scene.PrimaryKey);
                return loaded is { IsLoaded: true }
                    ? ContentHandle.FromResult(loaded)
                    : ContentHandle.FromException(new InvalidOperationException(
                        "The scene '" + scene.PrimaryKey + "' is not loaded; load it through the scene loader first."));
            default:
                return _files.LoadAsset(type, location);
        }
    }

    /// <inheritdoc />
    public void Release(ContentHandle handle) => _files.Release(handle);

    private static bool CanBeTemplate(Type? type) => type is null || type.IsAssignableFrom(typeof(GameObject));

    private static bool CanBeScene(Type? type) => type is null || type.IsAssignableFrom(typeof(Scene));

    private static ContentHandle Mismatch(Type type, IResourceLocation location, string what) =>
        ContentHandle.FromException(new InvalidOperationException(
            "The asset '" + location.PrimaryKey + "' is " + what + ", not a " + type.FullName + "."));
}
