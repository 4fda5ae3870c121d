using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Game.Shop;
using Game.UI.Scroll;
using Game.UI.Shop;
using Veltaro.Addressables;
using Veltaro.Conditions;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Meta;

/// <summary>
/// The menu's shop page: a vertical list of the shop's tabs in config order. A tab exists while its condition
/// holds, whenever that changes; the tabs appear one after another when the page shows, and the page scrolls to a
/// tab (or an element of one) and flashes it on request.
/// </summary>
public sealed class ShopPage : MenuPage
{
    public const string AssetGroup = "Meta";
    public const float FirstAppearDelay = 0.2f;
    public const float AppearDelayStep = 0.1f;
    public const float FocusDuration = 0.5f;

    public RectTransform? tabsParent;
    public ScrollRect? scrollRect;

    // Optional: menu tests build the strip without the shop's services, and the page then stays empty.
    [Inject(Optional = true)]
    [NonSerialized]
    private DiContainer? _container = null;

    [Inject(Optional = true)]
    [NonSerialized]
    private IConfigProvider? _configProvider = null;

    [Inject(Optional = true)]
    [NonSerialized]
    private IAssetManager? _assetManager = null;

    [Inject(Optional = true)]
    [NonSerialized]
    private IConditionManager? _conditionManager = null;

    [NonSerialized]
    private ShopConfig? _shopConfig;

    // In creation order, which is the order of the entrance.
    [NonSerialized]
    private readonly List<(ShopTabConfig Config, ShopTab Tab)> _tabViews = new();

    [NonSerialized]
    private readonly Dictionary<ShopTabConfig, IConditionProcessor> _tabsConditions = new(ReferenceEqualityComparer.Instance);

    // Configs whose template is loading: a second update meanwhile waits for that load rather than making a twin.
    [NonSerialized]
    private readonly HashSet<ShopTabConfig> _loading = new(ReferenceEqualityComparer.Instance);

    /// <summary>Completes once the tabs of the start exist.</summary>
    public Task? Initialized { get; private set; }

    public IReadOnlyList<(ShopTabConfig Config, ShopTab Tab)> Tabs => _tabViews;

    /// <summary>Adds the page with its scroll list to <paramref name="rect"/>.</summary>
    public static ShopPage Add(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var page = rect.GameObject.AddComponent<ShopPage>();
        var viewport = ScrollViews.Viewport("Viewport", rect, new Vector2(0f, MenuPagesTemplate.FooterTop), new Vector2(1f, 0.9f));
        var content = ScrollViews.Content(viewport, ScrollAxis.Vertical, "Tabs");
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 16f;
        layout.ChildControlHeight = true;
        layout.ChildControlWidth = true;
        layout.ChildForceExpandHeight = false;
        layout.ChildForceExpandWidth = true;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = ScrollViews.Scroll(viewport, content, ScrollAxis.Vertical, ScrollMovementType.Elastic);
        page.tabsParent = content;
        page.scrollRect = scroll;
        return page;
    }

    public bool HasTab(ShopTabConfig? config) => TryGetTab(config, out _);

    /// <summary>The tab made for <paramref name="config"/>, or else for the first config with the same id.</summary>
    public bool TryGetTab(ShopTabConfig? config, out ShopTab? tab)
    {
        tab = null;
        if (config is null)
        {
            return false;
        }

        foreach (var entry in _tabViews)
        {
            if (ReferenceEquals(entry.Config, config))
            {
                tab = entry.Tab;
                return true;
            }
        }

        foreach (var entry in _tabViews)
        {
            if (entry.Config.Id is { } id && config.Id is { } other && string.Equals(id.Value, other.Value, StringComparison.Ordinal))
            {
                tab = entry.Tab;
                return true;
            }
        }

        return false;
    }

    /// <summary>Scrolls to the tab of <paramref name="config"/> and flashes it; nothing when there is no such tab.</summary>
    public Task Focus(ShopTabConfig? config, CancellationToken cancellationToken = default) =>
        TryGetTab(config, out var tab) && tab?.GameObject.GetComponent<RectTransform>() is { } rect
            ? Focus(rect, FocusDuration, cancellationToken)
            : Task.CompletedTask;

    /// <summary>Focuses the first tab of kind <typeparamref name="T"/>; nothing when there is none.</summary>
    public Task Focus<T>(CancellationToken cancellationToken = default)
        where T : ShopTab
    {
        foreach (var entry in _tabViews)
        {
            if (entry.Tab is T)
            {
                return Focus(entry.Config, cancellationToken);
            }
        }

        return Task.CompletedTask;
    }

    /// <summary>
    /// Scrolls so that <paramref name="target"/>'s top edge meets the viewport's top, as far as the list goes, then
    /// flashes the target when it is a tab.
    /// </summary>
    public Task Focus(RectTransform target, float duration, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (scrollRect?.Content is not { } content)
        {
            return Task.CompletedTask;
        }

        Canvas.ForceUpdateCanvases();
        if (tabsParent is not null)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(tabsParent);
        }

        scrollRect.StopMovement();
        var viewport = scrollRect.Viewport ?? scrollRect.GameObject.GetComponent<RectTransform>() ?? content;
        Span<Vector3> corners = stackalloc Vector3[4];
        target.GetWorldCorners(corners);
        var y = content.Transform.InverseTransformPoint(corners[1]).Y - content.Rect.YMax;
        var maxScroll = MathF.Max(0f, content.Rect.Height - viewport.Rect.Height);
        var destination = y > 0f ? 0f : MathF.Min(-y, maxScroll);
        var tween = content.TweenAnchorPosY(destination, duration).SetEase(Ease.OutFlash).SetLink(scrollRect.GameObject);
        var tab = target.GameObject.GetComponent<ShopTab>();
        tween.OnComplete(() => tab?.Highlight());
        if (cancellationToken.CanBeCanceled)
        {
            cancellationToken.Register(() => tween.Kill());
        }

        return tween.AwaitCompletion(cancellationToken);
    }

    protected override void OnInitialize() => Initialized = CreateTabs();

    protected override void OnActivate()
    {
        if (scrollRect is not null)
        {
            scrollRect.VerticalNormalizedPosition = 1f;
        }

        var delay = FirstAppearDelay;
        foreach (var entry in _tabViews)
        {
            entry.Tab.Appear(delay);
            delay += AppearDelayStep;
        }
    }

    protected override void OnDeactivate()
    {
        foreach (var entry in _tabViews)
        {
            entry.Tab.Disappear();
        }
    }

    protected override void OnDispose()
    {
        if (_conditionManager is not null)
        {
            foreach (var processor in _tabsConditions.Values)
            {
                _conditionManager.ReleaseConditionProcessor(processor);
            }
        }

        _tabsConditions.Clear();
    }

    private async Task CreateTabs()
    {
        if (_configProvider is null || _assetManager is null || _container is null || tabsParent is null
            || !_configProvider.TryGet<ShopConfig>(out var config) || config is null)
        {
            return;
        }

        _shopConfig = config;
        ShopTemplates.Register(GameObject.Host.Templates, _configProvider);
        var loads = new List<Task<ShopOfferView?>>();
        foreach (var reference in config.OfferViews)
        {
            loads.Add(_assetManager.LoadAsset<ShopOfferView>(AssetGroup, reference));
        }

        await Task.WhenAll(loads).ConfigureAwait(true);
        foreach (var tabConfig in config.Tabs)
        {
            if (DestroyToken.IsCancellationRequested)
            {
                return;
            }

            if (tabConfig is null || _tabsConditions.ContainsKey(tabConfig))
            {
                continue;
            }

            var processor = _conditionManager?.BuildConditionProcessor(tabConfig.ActivationCondition.Value);
            if (processor is null)
            {
                // Without conditions only the unconditional tabs exist.
                if (tabConfig.ActivationCondition.Value is null)
                {
                    await CreateTab(tabConfig).ConfigureAwait(true);
                }

                continue;
            }

            _tabsConditions[tabConfig] = processor;
            if (processor.IsMet())
            {
                await UpdateTab(tabConfig).ConfigureAwait(true);
            }

            var current = tabConfig;
            processor.AddListener(_ => UpdateTab(current), Disposable);
        }

        // Shown before the tabs existed: they appear now.
        if (IsShown)
        {
            OnActivate();
        }
    }

    private Task UpdateTab(ShopTabConfig config)
    {
        if (DestroyToken.IsCancellationRequested || _loading.Contains(config))
        {
            return Task.CompletedTask;
        }

        var met = IsMet(config);
        var index = IndexOf(config);
        if (index >= 0)
        {
            if (!met)
            {
                var tab = _tabViews[index].Tab;
                _tabViews.RemoveAt(index);
                EngineObject.Destroy(tab.GameObject);
            }

            return Task.CompletedTask;
        }

        return met ? CreateTab(config) : Task.CompletedTask;
    }

    private async Task CreateTab(ShopTabConfig config)
    {
        if (_assetManager is null || _container is null || tabsParent is null)
        {
            return;
        }

        ShopTab? template;
        _loading.Add(config);
        try
        {
            template = await _assetManager.LoadAsset<ShopTab>(AssetGroup, config.Template).ConfigureAwait(true);
        }
        finally
        {
            _loading.Remove(config);
        }

        if (template is null || DestroyToken.IsCancellationRequested)
        {
            return;
        }

        // The condition may have turned while the template loaded.
        if (!IsMet(config))
        {
            return;
        }

        var tab = _container.InstantiatePrefab(template.GameObject, tabsParent.Transform).GetComponent<ShopTab>()!;
        tab.OnForceRebuildLayoutImmediate.AddListener(() => _ = RebuildAtEndOfFrame()).AddTo(Disposable);
        tab.Disappear();
        _tabViews.Add((config, tab));
        Reorder();
    }

    private bool IsMet(ShopTabConfig config) =>
        _tabsConditions.TryGetValue(config, out var processor) ? processor.IsMet() : config.ActivationCondition.Value is null;

    private int IndexOf(ShopTabConfig config)
    {
        for (var i = 0; i < _tabViews.Count; i++)
        {
            if (ReferenceEquals(_tabViews[i].Config, config))
            {
                return i;
            }
        }

        return -1;
    }

    // The tabs stand in config order whatever order their loads finished in.
    private void Reorder()
    {
        if (_shopConfig is null)
        {
            return;
        }

        var sibling = 0;
        foreach (var config in _shopConfig.Tabs)
        {
            if (config is not null && IndexOf(config) is var index and >= 0)
            {
                _tabViews[index].Tab.Transform.SetSiblingIndex(sibling++);
            }
        }
    }

    private async Task RebuildAtEndOfFrame()
    {
        try
        {
            await Awaitables.EndOfFrame(DestroyToken);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        if (tabsParent is not null)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(tabsParent);
        }
    }
}
