using System;
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Game.Shop;
using Mireluck.LifetimeManagement;
using Veltaro.Addressables;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Shop;

/// <summary>
/// A section of the shop page: it slides in and fades up when the page shows, hides at once when it goes, flashes
/// when the page scrolls to it, and makes its cards from the shop config's shared card templates.
/// </summary>
public abstract class ShopTab : LifetimeBehaviour
{
    public const float AppearDuration = 0.3f;
    public const float AppearOffset = -100f;
    public const float HighlightDuration = 0.3f;

    public Transform? animationRoot;
    public CanvasGroup? canvasGroup;
    public Image? highlightImage;

    [Inject]
    [NonSerialized]
    private DiContainer? _instantiator = null;

    [Inject]
    [NonSerialized]
    private IConfigProvider? _configProvider = null;

    [Inject]
    [NonSerialized]
    private IAssetManager? _assetManager = null;

    [NonSerialized]
    private ShopConfig? _shopConfig;

    [NonSerialized]
    private Sequence? _appearanceTween;

    [NonSerialized]
    private Tween? _highlightTween;

    /// <summary>Raised after the tab rebuilt part of its layout.</summary>
    public DisposableAction OnForceRebuildLayoutImmediate { get; private set; } = new();

    /// <summary>Whether an entrance is running.</summary>
    public bool IsAppearing => _appearanceTween is { IsActive: true, IsComplete: false };

    public void Appear(float delay)
    {
        if (canvasGroup is not null)
        {
            canvasGroup.Interactable = false;
            canvasGroup.BlocksRaycasts = false;
            canvasGroup.Alpha = 0f;
        }

        var root = animationRoot ?? Transform;
        root.LocalPosition = new Vector3(0f, AppearOffset, 0f);
        var runner = TweenRunner.ForHost(GameObject.Host);
        var sequence = runner.Sequence();
        if (canvasGroup is not null)
        {
            sequence.Join(canvasGroup.TweenFade(1f, AppearDuration));
        }

        sequence.Join(root.TweenLocalPosition(Vector3.Zero, AppearDuration).SetEase(Ease.OutBack));
        sequence.SetDelay(delay).OnComplete(() =>
        {
            if (canvasGroup is not null)
            {
                canvasGroup.Interactable = true;
                canvasGroup.BlocksRaycasts = true;
            }
        }).SetLink(GameObject);
        _appearanceTween = sequence;
        OnAppear();
    }

    public void Disappear()
    {
        HideHighlight();
        _appearanceTween?.Kill();
        _appearanceTween = null;
        if (canvasGroup is not null)
        {
            canvasGroup.Interactable = false;
            canvasGroup.BlocksRaycasts = false;
            canvasGroup.Alpha = 0f;
        }

        OnDisappear();
    }

    public void Highlight()
    {
        if (highlightImage is null)
        {
            return;
        }

        HideHighlight();
        _highlightTween = highlightImage.TweenAlpha(1f, HighlightDuration).SetEase(Ease.OutFlash).SetLoops(2, LoopType.Yoyo).SetLink(GameObject);
    }

    public void HideHighlight()
    {
        if (highlightImage is null)
        {
            return;
        }

        _highlightTween?.Kill();
        _highlightTween = null;
        var color = highlightImage.Color;
        highlightImage.Color = new Engine.Rendering.Color(color.R, color.G, color.B, 0);
    }

    /// <summary>Rebuilds <paramref name="rect"/>'s layout now and tells the page.</summary>
    public void ForceRebuildLayoutImmediate(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
        OnForceRebuildLayoutImmediate.Invoke();
    }

    /// <summary>A card for <paramref name="offer"/> under <paramref name="parent"/>, injected; none when no template shows it.</summary>
    public ShopOfferView? CreateOfferView(ShopOffer offer, Transform parent)
    {
        var template = GetOfferViewTemplate(offer);
        if (template is null || _instantiator is null)
        {
            return null;
        }

        return _instantiator.InstantiatePrefab(template.GameObject, parent).GetComponent<ShopOfferView>();
    }

    /// <summary>The first card template of the shop config whose validator accepts the offer.</summary>
    public ShopOfferView? GetOfferViewTemplate(ShopOffer offer)
    {
        if (_shopConfig is null || _assetManager is null)
        {
            return null;
        }

        foreach (var reference in _shopConfig.OfferViews)
        {
            var template = _assetManager.GetAsset<ShopOfferView>(reference);
            if (template is not null && template.CanHandle(offer))
            {
                return template;
            }
        }

        return null;
    }

    protected override void Construct()
    {
        // Each copy of a template gets its own event.
        OnForceRebuildLayoutImmediate = new DisposableAction();
        base.Construct();
    }

    protected override void Initialize()
    {
        base.Initialize();
        _shopConfig = _configProvider is not null && _configProvider.TryGet<ShopConfig>(out var config) ? config : null;
    }

    protected virtual void OnAppear()
    {
    }

    protected virtual void OnDisappear()
    {
    }
}
