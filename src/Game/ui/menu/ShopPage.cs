/*
 * Builds and runs a scrolling column of shop tabs. Add creates the viewport, content and scroll
 * list in code; initialisation then starts CreateTabs, which registers templates, waits for the
 * offer views and instantiates a tab for each config entry whose condition holds. Activation,
 * deactivation, lookup and highlighting all work on the list it fills. Because creation is
 * asynchronous, the page can be shown while that list is still empty or partly filled, so
 * CreateTabs repeats the activation at its end if the page is on show by then.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Core;
using Engine.UI;
using Game.Shop;
using Game.UI.Meta;
using Game.UI.Shop;
using Veltaro.Addressables;
using Veltaro.Conditions;
using Veltaro.Configs;
using Veltaro.DependencyInjection;

namespace Game.UI.Menu;

/// <summary>
/// The menu's shop page, in its least form: it makes the tabs whose condition holds from the shop config, in config
/// order, under a vertical scroll list, lets them appear one after another when shown, hides them when left, and
/// highlights one on request.
/// </summary>
public sealed class ShopPage : MenuPage
{
    public const string AssetGroup = "Meta";
    public const float FirstAppearDelay = 0.2f;
    public const float AppearDelayStep = 0.1f;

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

    /// <summary>
    /// Filled in config order as each template arrives, so readers can see a partial list until
    /// Initialized completes.
    /// </summary>
    [NonSerialized]
    private readonly List<(ShopTabConfig Config, ShopTab Tab)> _tabViews = new();

    /// <summary>Completes once the tabs of the start exist.</summary>
    public Task? Initialized { get; private set; }

    public IReadOnlyList<(ShopTabConfig Config, ShopTab Tab)> Tabs => _tabViews;

    /// <summary>Adds the page with its scroll list to <paramref name="rect"/>.</summary>
    public static ShopPage Add(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var page = rect.GameObject.AddComponent<ShopPage>();
        var viewport = UIBuilder.Child("Viewport", rect, new Vector2(0f, MenuPagesTemplate.FooterTop), new Vector2(1f, 0.9f));
        viewport.GameObject.AddComponent<RectMask>();
        viewport.GameObject.AddComponent<Image>().Color = Engine.Rendering.Color.Transparent;
        // Both anchors lie on the parent's top edge and the pivot is at the top, so the column
        // grows downwards as the fitter takes its height from the tabs.
        var content = UIBuilder.Child("Tabs", viewport, new Vector2(0f, 1f), new Vector2(1f, 1f));
        content.Pivot = new Vector2(0.5f, 1f);
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 16f;
        layout.ChildControlHeight = true;
        layout.ChildControlWidth = true;
        layout.ChildForceExpandHeight = false;
        layout.ChildForceExpandWidth = true;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = false;
        page.tabsParent = content;
        page.scrollRect = scroll;
        return page;
    }

    /// <summary>
    /// Looks for the very config object first and only then for an equal id, so if two entries
    /// share an id, a caller holding one of them still gets its own tab. Ids compare ordinally, so
    /// case matters. The tab is null whenever the result is false.
    /// </summary>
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

    /// <summary>Flashes the first tab of kind <typeparamref name="T"/>, when there is one.</summary>
    public void Highlight<T>()
        where T : ShopTab
    {
        foreach (var entry in _tabViews)
        {
            // The test also accepts subclasses, so asking for ShopTab itself flashes the first tab
            // of the page.
            if (entry.Tab is T)
            {
                entry.Tab.Highlight();
                return;
            }
        }
    }

    /// <summary>
    /// The task is kept rather than awaited, so a load that throws faults Initialized instead of
    /// this call.
    /// </summary>
    protected override void OnInitialize() => Initialized = CreateTabs();

    protected override void OnActivate()
    {
        if (scrollRect is not null)
        {
            scrollRect.VerticalNormalizedPosition = 1f;
        }

        // The delays run 0.2, 0.3, 0.4 and so on by place in the list, so a tab left out by its
        // condition leaves no gap in the sequence.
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

    private async Task CreateTabs()
    {
        // The condition manager is not required here; its absence is handled for each tab below.
        if (_configProvider is null || _assetManager is null || _container is null || tabsParent is null
            || !_configProvider.TryGet<ShopConfig>(out var config) || config is null)
        {
            return;
        }

        ShopTemplates.Register(GameObject.Host.Templates, _configProvider);
        var loads = new List<Task<ShopOfferView?>>();
        foreach (var reference in config.OfferViews)
        {
            loads.Add(_assetManager.LoadAsset<ShopOfferView>(AssetGroup, reference));
        }

        // The views themselves are not used here; the wait only ensures that they have loaded
        // before the first tab is instantiated. If one load throws, no tab is made.
        await Task.WhenAll(loads).ConfigureAwait(true);
        foreach (var tabConfig in config.Tabs)
        {
            if (DestroyToken.IsCancellationRequested)
            {
                return;
            }

            // With a condition manager its answer decides. Without one, only a tab whose condition
            // value is null is made, so a conditional tab is left out rather than shown unchecked.
            if (tabConfig is null || !(_conditionManager?.IsMet(tabConfig.ActivationCondition.Value) ?? tabConfig.ActivationCondition.Value is null))
            {
                continue;
            }

            var template = await _assetManager.LoadAsset<ShopTab>(AssetGroup, tabConfig.Template).ConfigureAwait(true);
            // The page may have been destroyed during the await, so the token is checked again
            // before anything is instantiated under it. A missing template costs only its own tab.
            if (template is null || DestroyToken.IsCancellationRequested)
            {
                continue;
            }

            var tab = _container.InstantiatePrefab(template.GameObject, tabsParent.Transform).GetComponent<ShopTab>()!;
            // Hidden at once, so the tab does not show ahead of its turn or on a page that is not
            // open.
            tab.Disappear();
            _tabViews.Add((tabConfig, tab));
        }

        // Shown before the tabs existed: they appear now.
        if (IsShown)
        {
            OnActivate();
        }
    }
}
