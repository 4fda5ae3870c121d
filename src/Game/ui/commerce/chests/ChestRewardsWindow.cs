using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading;
using System.Threading.Tasks;
using Engine.Animation;
using Engine.Async;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Game.Enemies;
using Game.Equipment;
using Game.UI.Buttons;
using Game.UI.Shop;
using Game.UI.SystemMessages;
using Game.UI.Windows;
using Game.Utility;
using Veltaro.Analytics;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Equipment;
using Veltaro.LootBoxes;
using Veltaro.Rewards;

namespace Game.UI.Commerce.Chests;

/// <summary>
/// The opening of an equipment chest: the chest opens once per item, each item teased and shown in a grid, S-tier
/// items through a floating view that cycles the first qualities' colours; continue hurries one item, skip all. At the
/// end it offers another chest of the same kind for its price or an advertisement, staged into the same group, so the
/// receiver hands out everything together once the window has closed.
/// </summary>
public sealed partial class ChestRewardsWindow : Window, IPayloadWindow<ChestRewardsWindow.Payload>
{
    public const string SpawnRewardsEvent = "SpawnRewards";
    public const string IdleState = "Idle";
    public const string OpenTrigger = "Open";
    public const string OpenedIdleState = "OpenedIdle";
    public const string ExtraOpeningPlace = "chest reward window";

    /// <summary>The chest of kinds without one of their own.</summary>
    public const string DefaultChest = "EquipmentChest_Plain";
    public const float StepDuration = 0.3f;
    public const float ShownHold = 0.6f;
    public const float FlyHold = 0.15f;
    public const float PanelDelay = 0.2f;

    /// <summary>One animated chest per chest kind, by the box's id.</summary>
    public Dictionary<string, Animator> lootBoxAnimators = new(StringComparer.Ordinal);
    public RectTransform? rewardsParent;
    public RewardInventoryItemView? gridViewTemplate;
    public RewardInventoryItemView? s_TierRewardInventoryItemView;
    public Transform? titleRoot;
    public List<RewardInventoryItemView> rewardInventoryItemViews = new();
    public TapToContinueView? tapToContinueView;
    public CustomButton? continueButton;
    public CustomButton? skipButton;
    public GameObject? anotherOnePanel;
    public UniversalLootBoxButton? anotherOneButton;
    public UniversalLootBoxButton? anotherOneAdButton;
    public EquipmentQualityGroupConfig? equipmentQualityGroupConfig;

    [Inject(Optional = true)]
    private IRewardManager? _rewardManager = null;

    [Inject(Optional = true)]
    private ISystemMessageManager? _messages = null;

    [Inject(Optional = true)]
    private Veltaro.Configs.IConfigProvider? _configs = null;

    private readonly List<EquipmentItemReward> _rewards = new(10);
    private readonly List<RewardInventoryItemView> _active = new(10);
    private Payload? _payload;
    private Animator? _chest;
    private int _index;
    private CancellationTokenSource _cancellation = new();
    private Vector3 _startSTierPosition;
    private Vector3 _startSTierScale;

    /// <summary>What the window was opened with.</summary>
    public Payload? Shown => _payload;

    /// <summary>The items of the opening on show, in order.</summary>
    public IReadOnlyList<EquipmentItemReward> Rewards => _rewards;

    /// <summary>The grid views of the opening on show, in order.</summary>
    public IReadOnlyList<RewardInventoryItemView> ActiveViews => _active;

    /// <summary>The index of the item being revealed.</summary>
    public int RevealIndex => _index;

    /// <summary>True once every item of the opening is shown.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>The chest of the payload's kind.</summary>
    public Animator? CurrentChest => _chest;

    /// <summary>How many reveals the chest's events started, for the whole window.</summary>
    public int SpawnEventCount { get; private set; }

    public void Initialize(Payload payload)
    {
        _payload = payload ?? throw new ArgumentNullException(nameof(payload));
        foreach (var chest in lootBoxAnimators.Values)
        {
            chest.GameObject.SetActive(false);
        }

        // A kind without a chest of its own opens the plain one rather than losing the window.
        var kind = payload.LootBox?.Data.Id ?? string.Empty;
        if (!lootBoxAnimators.TryGetValue(kind, out var shown))
        {
            Engine.Logging.EngineLog.Warning("[ChestRewardsWindow] No chest for " + kind + "; the plain one opens.");
            shown = lootBoxAnimators[DefaultChest];
        }

        _chest = shown;
        _chest.GameObject.SetActive(true);
        ChestArt.Prepare(this, _configs);

        _rewards.Clear();
        foreach (var handle in payload.EquipmentItems)
        {
            if (handle.Reward is EquipmentItemReward item)
            {
                _rewards.Add(item);
            }
        }

        ChangeCloseButtonsState(false);
        SetHurryButtons(true);
        if (anotherOnePanel is not null)
        {
            anotherOnePanel.SetActive(true);
            anotherOnePanel.Transform.LocalScale = Vector3.Zero;
        }

        if (s_TierRewardInventoryItemView is { } floating)
        {
            if (_startSTierPosition == Vector3.Zero)
            {
                _startSTierPosition = floating.Transform.Position;
            }

            if (_startSTierScale == Vector3.Zero)
            {
                _startSTierScale = floating.Transform.LocalScale;
            }
        }

        continueButton?.ClickAction.AddListener(HandleContinueClick).AddTo(Disposable);
        skipButton?.ClickAction.AddListener(HandleSkipClick).AddTo(Disposable);
        UpdateExtraButtons();
        _chest.GameObject.GetComponent<AnimatorEventReceiver>()?.OnSpecificEventReceived.AddListener(SpawnRewardsEvent, HandleSpawnRewards).AddTo(Disposable);
    }

    /// <summary>Hurries the item being revealed: shown at once, then the chest opens for the next.</summary>
    public void HandleContinueClick()
    {
        _cancellation.Cancel();
        HideFloating();
        if (_index < _active.Count)
        {
            _active[_index].SetState(LootboxRewardState.Shown, immediate: false);
        }

        MoveOn();
    }

    /// <summary>Shows every item left at once and finishes.</summary>
    public void HandleSkipClick()
    {
        _cancellation.Cancel();
        HideFloating();
        for (var i = _index; i < _active.Count; i++)
        {
            _active[i].SetState(LootboxRewardState.Shown, immediate: false);
        }

        _index = _rewards.Count;
        MoveOn();
    }

    protected override Task OnOpenAnimationStart()
    {
        _index = 0;
        IsFinished = false;
        if (titleRoot is not null)
        {
            TweenRunner.ForHost(GameObject.Host).Kill(titleRoot);
            titleRoot.LocalScale = Vector3.Zero;
        }

        _active.Clear();
        foreach (var view in rewardInventoryItemViews)
        {
            view.GameObject.SetActive(false);
        }

        s_TierRewardInventoryItemView?.GameObject.SetActive(false);
        for (var i = 0; i < _rewards.Count; i++)
        {
            if (rewardInventoryItemViews.Count < i + 1 && gridViewTemplate is not null && rewardsParent is not null)
            {
                var created = EngineObject.Instantiate(gridViewTemplate, rewardsParent.Transform);
                created.GameObject.SetActive(true);
                rewardInventoryItemViews.Add(created);
            }

            if (i >= rewardInventoryItemViews.Count)
            {
                break;
            }

            var view = rewardInventoryItemViews[i];
            view.GameObject.SetActive(true);
            view.SetState(LootboxRewardState.Hidden, immediate: false);
            view.Setup(_rewards[i]);
            _active.Add(view);
        }

        _cancellation = new CancellationTokenSource();
        if (_chest is not null)
        {
            _chest.Enabled = true;
            _chest.Play(IdleState);
        }

        tapToContinueView?.Show(0f);
        return Task.CompletedTask;
    }

    // An opening without an item to show has nothing to wait for: it finishes once the chest is open.
    protected override Task OnOpenAnimationComplete()
    {
        _chest?.SetTrigger(OpenTrigger);
        if (_active.Count == 0)
        {
            Finish();
        }

        return Task.CompletedTask;
    }

    protected override void OnClose()
    {
        if (_chest is not null)
        {
            _chest.Enabled = false;
        }

        _cancellation.Cancel();
    }

    private void SetHurryButtons(bool shown)
    {
        continueButton?.GameObject.SetActive(shown);
        skipButton?.GameObject.SetActive(shown);
    }

    private void HandleSpawnRewards()
    {
        SpawnEventCount++;
        _ = Reveal(_cancellation.Token);
    }

    private async Task Reveal(CancellationToken token)
    {
        if (_index >= _active.Count)
        {
            return;
        }

        var view = _active[_index];
        try
        {
            if (view.GetStier && s_TierRewardInventoryItemView is { } floating)
            {
                await RevealSTier(view, floating, token);
            }
            else
            {
                view.SetState(LootboxRewardState.Teaser, immediate: false);
                await Awaitables.Delay(StepDuration, ignoreTimeScale: true, cancellationToken: token);
                view.SetState(LootboxRewardState.Shown, immediate: false);
                await Awaitables.Delay(StepDuration, ignoreTimeScale: true, cancellationToken: token);
            }
        }
        catch (OperationCanceledException)
        {
            // Continue, skip or the close took over.
            return;
        }

        MoveOn();
    }

    // The floating view teases the first three qualities' colours in turn, shows the item's own, then flies into the
    // item's grid place; each S-tier item starts from the same captured place and size.
    private async Task RevealSTier(RewardInventoryItemView view, RewardInventoryItemView floating, CancellationToken token)
    {
        var runner = TweenRunner.ForHost(GameObject.Host);
        var reward = view.EquipmentItem!;
        runner.Kill(floating.Transform);
        floating.Transform.Position = _startSTierPosition;
        floating.Transform.LocalScale = _startSTierScale;
        floating.SetState(LootboxRewardState.Hidden, immediate: false);
        floating.Setup(reward);
        floating.GameObject.SetActive(true);
        var qualities = equipmentQualityGroupConfig?.Qualities;
        for (var q = 0; q < 3; q++)
        {
            if (q > 0)
            {
                floating.SetState(LootboxRewardState.Hidden, immediate: false);
            }

            if (qualities is not null && q < qualities.Count && qualities[q] is { } quality)
            {
                floating.SetColor(quality);
            }

            floating.SetState(LootboxRewardState.Teaser, immediate: false);
            await Awaitables.Delay(StepDuration, ignoreTimeScale: true, cancellationToken: token);
        }

        floating.SetState(LootboxRewardState.Hidden, immediate: false);
        if (reward.Quality is { } own)
        {
            floating.SetColor(own);
        }

        floating.SetState(LootboxRewardState.Shown, immediate: false);
        await Awaitables.Delay(ShownHold, ignoreTimeScale: true, cancellationToken: token);
        floating.Transform.TweenPosition(view.Transform.Position, StepDuration).SetLink(view.GameObject);
        floating.Transform.TweenScale(0f, StepDuration).SetLink(view.GameObject);
        await Awaitables.Delay(FlyHold, ignoreTimeScale: true, cancellationToken: token);
        view.SetState(LootboxRewardState.Shown, immediate: true);
    }

    private void HideFloating()
    {
        if (s_TierRewardInventoryItemView is not { } floating)
        {
            return;
        }

        TweenRunner.ForHost(GameObject.Host).Kill(floating.Transform);
        floating.Transform.LocalScale = Vector3.Zero;
        floating.SetState(LootboxRewardState.Hidden, immediate: false);
        floating.GameObject.SetActive(false);
    }

    private void MoveOn()
    {
        _index++;
        if (_index < _active.Count)
        {
            _cancellation = new CancellationTokenSource();
            _chest?.Play(IdleState);
            _chest?.SetTrigger(OpenTrigger);
            return;
        }

        Finish();
    }

    private void Finish()
    {
        _chest?.Play(OpenedIdleState);
        if (titleRoot is not null)
        {
            titleRoot.LocalScale = new Vector3(0.5f);
            titleRoot.TweenScale(1f, StepDuration).SetEase(Ease.OutBack).SetLink(titleRoot.GameObject);
        }

        SetHurryButtons(false);
        ChangeCloseButtonsState(false);
        if (anotherOnePanel is { } panel)
        {
            panel.SetActive(true);
            panel.Transform.LocalScale = Vector3.Zero;
            panel.Transform.TweenScale(1f, StepDuration).SetEase(Ease.OutBack).SetDelay(PanelDelay)
                .OnComplete(() => ChangeCloseButtonsState(true)).SetLink(panel);
        }
        else
        {
            ChangeCloseButtonsState(true);
        }

        UpdateExtraButtons();
        IsFinished = true;
    }

    private void UpdateExtraButtons()
    {
        var box = _payload?.LootBox;
        if (anotherOneButton is { } paid)
        {
            var show = box is not null && box.AvailableUseCount >= 1;
            paid.GameObject.SetActive(show);
            if (show)
            {
                paid.Setup(box!, ExtraOpeningPlace, HandleExtraOpening, null);
            }
        }

        if (anotherOneAdButton is { } ad)
        {
            var show = box is not null && box.TryGetPurchaser<AdsLootBoxPurchaser>(out var purchaser) && purchaser!.AvailableUseCount > 0;
            ad.GameObject.SetActive(show);
            if (show)
            {
                ad.Setup<AdsLootBoxPurchaser>(box!, ExtraOpeningPlace, HandleExtraOpening, () => _messages?.ShowMessage(LocalizedStringLookup.AdNotReady.Value));
            }
        }
    }

    // The box hands over rewards valid during the call only: they are staged into the first opening's group at once.
    private void HandleExtraOpening(Placement placement, IReadOnlyList<IReward> rewards)
    {
        if (_payload is null)
        {
            return;
        }

        _rewardManager?.StageRewards(placement, rewards, _payload.RewardsGroup);
        _rewards.Clear();
        foreach (var reward in rewards)
        {
            if (reward is EquipmentItemReward item)
            {
                _rewards.Add(item);
            }
        }

        _ = RunExtraOpening();
    }

    private async Task RunExtraOpening()
    {
        anotherOneButton?.GameObject.SetActive(false);
        anotherOneAdButton?.GameObject.SetActive(false);
        ChangeCloseButtonsState(false);
        SetHurryButtons(true);
        await OnOpenAnimationStart();
        await OnOpenAnimationComplete();
    }

    /// <summary>The staged group, the chest and its staged items.</summary>
    public sealed record Payload(string RewardsGroup, ILootBox? LootBox, IReadOnlyList<RewardHandle> EquipmentItems);
}
