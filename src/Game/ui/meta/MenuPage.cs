using System;
using System.Collections.Generic;
using System.Threading;
using Engine.Core;
using Engine.UI;
using Game.Meta.Features;
using Korvel.StableRef;
using Veltaro.Conditions;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Meta;

/// <summary>
/// A page of the menu's strip. Hiding a page only switches its canvas off: the object stays alive with its
/// subscriptions, so pages subscribe once (into <see cref="Disposable"/>) and refresh what they show on activation.
/// </summary>
public abstract class MenuPage : Component
{
    [Inject(Optional = true)]
    private IConditionManager? _conditionManager = null;

    [Inject(Optional = true)]
    private IFeatureUnlocker? _featureUnlocker = null;

    /// <summary>This page's footer button.</summary>
    public MenuPageButton? PageButton;

    /// <summary>The feature that gates the page; none means never locked.</summary>
    public FeatureConfig? FeatureConfig;

    /// <summary>Whether quests and windows may open the page; empty always holds.</summary>
    public StableRef<IConditionData> openCondition = new();

    /// <summary>The currencies the top bar shows while the page is current.</summary>
    public List<CurrencyConfig> activeCurrencyCounters = new();

    [NonSerialized]
    private Canvas? _canvas;

    [NonSerialized]
    private IConditionProcessor? _openConditionProcessor;

    [NonSerialized]
    private CancellationTokenSource _cancellation = new();

    /// <summary>The subscriptions the page owns; disposed when it is destroyed.</summary>
    [field: NonSerialized]
    protected CompositeDisposable Disposable { get; private set; } = new();

    /// <summary>Cancelled when the page is destroyed.</summary>
    protected CancellationToken DestroyToken => _cancellation.Token;

    public IReadOnlyList<CurrencyConfig> ActiveCurrencyCounters => activeCurrencyCounters;

    /// <summary>The rectangle the controller moves along the strip.</summary>
    public RectTransform Rect => GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Whether the page's canvas is on.</summary>
    public bool IsShown => _canvas?.Enabled ?? GameObject.ActiveSelf;

    public bool IsUnlocked() => FeatureConfig is null || _featureUnlocker is null || _featureUnlocker.IsFeatureUnlockedOrInTutorial(FeatureConfig);

    public bool CanOpen() => _openConditionProcessor?.IsMet() ?? true;

    public void Activate()
    {
        if (_canvas is not null)
        {
            _canvas.Enabled = true;
        }

        OnActivate();
    }

    public void Deactivate()
    {
        if (_canvas is not null)
        {
            _canvas.Enabled = false;
        }

        OnDeactivate();
    }

    protected virtual void OnInitialize()
    {
    }

    protected virtual void OnConstruct()
    {
    }

    protected virtual void OnActivate()
    {
    }

    protected virtual void OnDeactivate()
    {
    }

    protected virtual void OnDispose()
    {
    }

    protected override void Awake()
    {
        // Each copy of a template gets its own groups.
        Disposable = new CompositeDisposable();
        _cancellation = new CancellationTokenSource();
        _canvas = GameObject.GetComponent<Canvas>();
        _openConditionProcessor = _conditionManager?.BuildConditionProcessor(openCondition.Value);
        OnConstruct();
    }

    protected override void Start() => OnInitialize();

    protected override void OnDestroy()
    {
        Disposable.Dispose();
        OnDispose();
        if (_openConditionProcessor is not null)
        {
            _conditionManager?.ReleaseConditionProcessor(_openConditionProcessor);
            _openConditionProcessor = null;
        }

        _cancellation.Cancel();
        _cancellation.Dispose();
    }
}
