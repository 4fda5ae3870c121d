using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Logging;
using Game.UI.Preview;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.Addressables;
using Veltaro.DependencyInjection;

namespace Game.Enemies;

/// <summary>
/// Shows the enemy of the unit's record in a preview: its loaded view asset, framed by <see cref="previewId"/>. The
/// preview and its texture go when the ability is disposed, the renderer with the ability's object.
/// </summary>
public class EnemyPreviewAbility : Ability<GameUnit>
{
    /// <summary>Authored: the renderer the enemy is filmed by.</summary>
    public IPreviewRenderer? previewRenderer;

    /// <summary>Authored: the framing of the view to show.</summary>
    public string previewId = string.Empty;

    [Inject(Optional = true)]
    private IAssetManager? _assetManager = null;

    /// <inheritdoc />
    /// <remarks>Faults are logged, not thrown: a throw would keep the unit's later abilities from initializing.</remarks>
    protected override void Initialize()
    {
        var config = Unit!.GetAbility<EnemyConfigAbility>()?.Config;
        if (previewRenderer is null || _assetManager is null)
        {
            EngineLog.Error("EnemyPreviewAbility of " + GameObject.Name + " has no " + (previewRenderer is null ? "preview renderer." : "asset manager."), this);
            return;
        }

        var view = config?.View;
        if (view is null || string.IsNullOrEmpty(view.RuntimeKey))
        {
            EngineLog.Error("Enemy " + (config?.Id.ToString() ?? "(none)") + " has no view to preview.", this);
            return;
        }

        GameObject? asset;
        try
        {
            asset = _assetManager.GetAsset<GameObject>(view);
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException)
        {
            EngineLog.Error("The view " + view.RuntimeKey + " of enemy " + config!.Id + " is not loaded: " + e.Message, this);
            return;
        }

        if (asset is null)
        {
            EngineLog.Error("The view " + view.RuntimeKey + " of enemy " + config!.Id + " is not loaded.", this);
            return;
        }

        if (asset.GetComponent<PreviewRoot>() is not { } root)
        {
            EngineLog.Error("The view " + view.RuntimeKey + " of enemy " + config!.Id + " is not a preview root.", this);
            return;
        }

        try
        {
            _ = previewRenderer.Setup(root, previewId, clearRenderTexture: true);
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException)
        {
            EngineLog.Exception(e, this);
        }
    }

    /// <inheritdoc />
    protected override void Dispose() => previewRenderer?.Clear(true);

    /// <inheritdoc />
    protected override void Destroy() => previewRenderer?.Destroy();
}
