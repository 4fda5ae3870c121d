using System.Collections.Generic;
using System.Text;
using Engine.Assets;
using Engine.Core;
using Engine.Logging;

namespace Mireluck.LifetimeManagement;

/// <summary>
/// A scene component holding the data assets to bring to life: it enables them when it wakes and disables them when
/// it is destroyed. It lives and dies with its scene.
/// </summary>
public class AssetSingletonsReferencer : Component
{
    /// <summary>Resource path of the referencer's template.</summary>
    public const string TemplatePath = "Singletons/AssetSingletonsReferencer";

    private static AssetSingletonsReferencer? _instance;
    private static bool _needsInstance = true;

    /// <summary>The assets to bring to life, in order; authored on the template.</summary>
    public List<LifetimeAsset> LifetimeAssets { get; } = new();

    /// <summary>
    /// The referencer of the loaded scenes, or a copy of the template made in the current scene when there is none.
    /// A referencer that has been destroyed (or belongs to an ended run) is looked for again.
    /// </summary>
    public static AssetSingletonsReferencer? Instance
    {
        get
        {
            var host = EngineHost.Current;
            if (!_needsInstance && (_instance is null || _instance.IsDestroyed || !ReferenceEquals(_instance.GameObject.Host, host)))
            {
                _needsInstance = true;
            }

            if (_needsInstance && host != null)
            {
                _instance = host.Scenes.FindFirst<AssetSingletonsReferencer>();
                _needsInstance = _instance is null;
                if (_needsInstance)
                {
                    var template = Resources.Load<GameObject>(TemplatePath);
                    if (template is null)
                    {
                        EngineLog.Error("[AssetSingletonsReferencer] No template at '" + TemplatePath + "'.");
                        return null;
                    }

                    _instance = Instantiate(template).GetComponent<AssetSingletonsReferencer>();
                    _needsInstance = _instance is null;
                }
            }

            return _instance;
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        var text = new StringBuilder("[AssetSingletonsReferencer] Loading asset references:");
        foreach (var asset in LifetimeAssets)
        {
            text.Append('\n').Append(asset.Name);
            asset.OnLifetimeEnable();
        }

        EngineLog.Info(text.ToString());
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        foreach (var asset in LifetimeAssets)
        {
            asset.OnLifetimeDisable();
        }
    }
}
