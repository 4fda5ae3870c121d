using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Flow;
using Game.Levels;
using Game.UI.Commerce.Patches;
using Game.UI.StatefulWidgets;
using Game.UI.StatefulWidgets.Instructions;
using Game.Utility.RichTextPreprocessing;
using Korvel.StableRef;
using Mireluck.LifetimeManagement;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Windows;

/// <summary>
/// The battle HUD's speed toggle: each click cycles x1, x2 and x4 (x4 only once unlocked), a second button offers
/// the speed patch while x4 is locked, and the state always follows the tier the time accelerator keeps in force.
/// </summary>
public sealed class TimeAcceleratorView : StatefulWidget<TimeAcceleratorViewState>
{
    public Button? button;
    public Button? buttonBuyX4;

    /// <summary>Authored: the tier each state stands for.</summary>
    public Dictionary<TimeAcceleratorViewState, AcceleratorTierConfig> tiers = new();

    [Inject(Optional = true)]
    private ITimeAcceleratorManager? _timeAcceleratorManager = null;

    [Inject(Optional = true)]
    private IGameWindowManager? _windowManager = null;

    private readonly CompositeDisposable _disposeble = new();
    private bool _waitingForBattle;

    /// <summary>The state on display.</summary>
    public TimeAcceleratorViewState State => CurrentState;

    /// <summary>The record id of the tier each state stands for in the battle HUD's toggle.</summary>
    public static string TierId(TimeAcceleratorViewState state) => "AcceleratorTier_" + state;

    /// <summary>
    /// The battle HUD's toggle built in code under <paramref name="parent"/> (anchored by <paramref name="min"/> and
    /// <paramref name="max"/>), its states standing for the tiers <paramref name="configs"/> holds under <see cref="TierId"/>,
    /// with the x4 offer just under it.
    /// </summary>
    public static TimeAcceleratorView Create(Transform parent, Vector2 min, Vector2 max, ITimeAcceleratorManager? manager, IConfigProvider? configs)
    {
        var root = new GameObject("TimeAccelerator");
        root.SetActive(false);
        root.Transform.SetParent(parent, worldPositionStays: false);
        var rect = root.AddComponent<RectTransform>();
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.SizeDelta = Vector2.Zero;
        root.AddComponent<Image>().Color = Color.FromRgba(0x1B1440D0);
        var caption = HudNodes.Text("Caption", root.Transform, Vector2.Zero, Vector2.One, 44f, Color.White);
        var view = root.AddComponent<TimeAcceleratorView>();
        view.button = root.AddComponent<Button>();
        view._timeAcceleratorManager = manager;

        // The offer sits under the toggle, as tall again.
        var buy = UIBuilder.Panel("BuyX4", root.Transform, new Vector2(0f, -1.1f), new Vector2(1f, -0.1f), Color.FromRgba(0xC98A1EE0));
        HudNodes.Text("Caption", buy.Transform, Vector2.Zero, Vector2.One, 36f, Color.White).Text = Caption(TimeAcceleratorViewState.X4);
        view.buttonBuyX4 = buy.GameObject.AddComponent<Button>();
        foreach (var state in Enum.GetValues<TimeAcceleratorViewState>())
        {
            var list = new StatefulWidgetInstructionList();
            list.List.Add(new LabelSetText { label = caption, textProvider = new StableRef<ITextProvider>(new ConstantTextProvider { value = Caption(state) }) });
            view.states[state] = list;
            if (configs is not null && configs.TryGet(TierId(state), out var config) && config is AcceleratorTierConfig tier)
            {
                view.tiers[state] = tier;
            }
        }

        root.SetActive(true);
        return view;
    }

    /// <summary>The speed a state stands for as the toggle writes it.</summary>
    public static string Caption(TimeAcceleratorViewState state) => state switch
    {
        TimeAcceleratorViewState.X2 => "x2",
        TimeAcceleratorViewState.X4 => "x4",
        _ => "x1",
    };

    /// <summary>Re-shows the state in force.</summary>
    public void RefreshView() => SetState(DisplayedState(), immediate: false);

    protected override void Awake()
    {
        base.Awake();
        button?.AddListener(Cycle).AddTo(_disposeble);
        buttonBuyX4?.AddListener(Buy).AddTo(_disposeble);
        _windowManager?.OnClosed.AddListener(OnWindowClosed).AddTo(_disposeble);
        _waitingForBattle = true;
        Lifetime.AddInitializedCallback<TimeScaleAbility>(OnBattleStarted);
    }

    protected override void Start()
    {
        RefreshBuyButton();
        RefreshView();
    }

    protected override void OnDestroy()
    {
        StopWaiting();
        _disposeble.Dispose();
    }

    private void OnBattleStarted(TimeScaleAbility ability)
    {
        StopWaiting();
        _timeAcceleratorManager?.ValidateCurrentLevel();
        RefreshView();
    }

    private void StopWaiting()
    {
        if (_waitingForBattle)
        {
            _waitingForBattle = false;
            Lifetime.RemoveInitializedCallback<TimeScaleAbility>(OnBattleStarted);
        }
    }

    private void Cycle()
    {
        var next = State switch
        {
            TimeAcceleratorViewState.X1 => TimeAcceleratorViewState.X2,
            TimeAcceleratorViewState.X2 => IsUnlocked(TimeAcceleratorViewState.X4) ? TimeAcceleratorViewState.X4 : TimeAcceleratorViewState.X1,
            _ => TimeAcceleratorViewState.X1,
        };
        RefreshBuyButton();
        if (tiers.TryGetValue(next, out var tier))
        {
            _timeAcceleratorManager?.SetTier(tier);
        }

        // A refused tier leaves the speed in force on display.
        RefreshView();
    }

    private void Buy() => _windowManager?.Open<SpeedPatchPopupWindow>();

    private void OnWindowClosed(Type type)
    {
        if (type != typeof(SpeedPatchPopupWindow))
        {
            return;
        }

        if (IsUnlocked(TimeAcceleratorViewState.X4))
        {
            buttonBuyX4?.GameObject.SetActive(false);
            _timeAcceleratorManager?.SetTier(tiers[TimeAcceleratorViewState.X4]);
        }

        RefreshView();
    }

    private bool IsUnlocked(TimeAcceleratorViewState state) =>
        _timeAcceleratorManager is not null && tiers.TryGetValue(state, out var tier) && _timeAcceleratorManager.IsUnlocked(tier);

    private void RefreshBuyButton() => buttonBuyX4?.GameObject.SetActive(!IsUnlocked(TimeAcceleratorViewState.X4));

    private TimeAcceleratorViewState DisplayedState()
    {
        var current = _timeAcceleratorManager?.CurrentTier;
        foreach (var (state, tier) in tiers)
        {
            if (current is not null && ReferenceEquals(tier, current))
            {
                return state;
            }
        }

        return TimeAcceleratorViewState.X1;
    }
}
