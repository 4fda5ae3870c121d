/*
 * Points a preview renderer at the view of the current default hero, once in Start and again on
 * each change of default until OnDestroy ends the subscription. Without a renderer or a hero
 * manager nothing is filmed.
 */
using Engine.Core;
using Game.Heroes;
using Game.UI.Preview;
using Veltaro.Addressables;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Meta.Heroes;

/// <summary>Films the default hero, following changes of the default.</summary>
public sealed class SelectedHeroPreview : Component
{
    public PreviewRenderer? _previewRenderer;

    [Inject(Optional = true)]
    private IAssetManager? _assetManager = null;

    [Inject(Optional = true)]
    private ISelectHeroManager? _selectHeroManager = null;

    private IObserver? _subscription;

    public void UpdatePreview() => Film();

    protected override void Start()
    {
        if (_selectHeroManager is not null)
        {
            _subscription = _selectHeroManager.DefaultHeroChangedAction.AddListener(UpdatePreview);
        }

        UpdatePreview();
    }

    protected override void OnDestroy()
    {
        _subscription?.Dispose();
        _previewRenderer?.Destroy();
    }

    private void Film()
    {
        if (_previewRenderer is null || _selectHeroManager is null)
        {
            return;
        }

        // Cleared before the lookup, so this also happens when no asset is found for the new hero;
        // the false argument asks to keep the render texture.
        _previewRenderer.Clear(clearRenderTexture: false);
        if (HeroPreviewAssets.Find(_assetManager, _selectHeroManager.DefaultHeroConfig.HeroView) is { } target)
        {
            _ = _previewRenderer.Setup(target);
        }
    }
}
