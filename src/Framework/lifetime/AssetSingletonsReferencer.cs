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

    private static readonly HostLocal<AssetSingletonsReferencer> _instance = new();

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
            if (host is null)
            {
                return null;
            }

            var instance = _instance.For(host);
            if (instance is { IsDestroyed: false })
            {
                return instance;
            }

            instance = host.Scenes.FindFirst<AssetSingletonsReferencer>();
            if (instance is null)
            {
                var template = Resources.Load<GameObject>(TemplatePath);
                if (template is null)
                {
                    EngineLog.Error("[AssetSingletonsReferencer] No template at '" + TemplatePath + "'.");
                    return null;
                }

                instance = Instantiate(template).GetComponent<AssetSingletonsReferencer>();
            }

            _instance.Value = instance;
            return instance;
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
