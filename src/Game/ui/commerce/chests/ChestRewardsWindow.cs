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
using Game.UI.Shop;
using Game.UI.SystemMessages;
using Game.UI.Windows;
using Game.Utility;
using Veltaro.Analytics;
using Veltaro.DependencyInjection;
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
public sealed partial class ChestRewardsWindow : ChestRevealWindow<RewardInventoryItemView>, IPayloadWindow<ChestRewardsWindow.Payload>
{
    public const string ExtraOpeningPlace = "chest reward window";

    /// <summary>The chest of kinds without one of their own.</summary>
    public const string DefaultChest = "EquipmentChest_Plain";
    public const float ShownHold = 0.6f;
    public const float FlyHold = 0.15f;
    public const float PanelDelay = 0.2f;

    /// <summary>One animated chest per chest kind, by the box's id.</summary>
    public Dictionary<string, Animator> lootBoxAnimators = new(StringComparer.Ordinal);
    public RectTransform? rewardsParent;
    public RewardInventoryItemView? gridViewTemplate;
    public RewardInventoryItemView? s_TierRewardInventoryItemView;
    public List<RewardInventoryItemView> rewardInventoryItemViews = new();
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
    private Payload? _payload;
    private Animator? _chest;
    private Vector3 _startSTierPosition;
    private Vector3 _startSTierScale;

    /// <summary>What the window was opened with.</summary>
    public Payload? Shown => _payload;

    /// <summary>The items of the opening on show, in order.</summary>
    public IReadOnlyList<EquipmentItemReward> Rewards => _rewards;

    /// <summary>The chest of the payload's kind.</summary>
    public Animator? CurrentChest => _chest;

    protected override Animator? OpeningChest => _chest;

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

        ListenForReveals(_chest.GameObject.GetComponent<AnimatorEventReceiver>());
        UpdateExtraButtons();
    }

    protected override void ShowViews(List<RewardInventoryItemView> active)
    {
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
            active.Add(view);
        }
    }

    protected override Task RevealView(RewardInventoryItemView view, CancellationToken token) =>
        view.GetStier && s_TierRewardInventoryItemView is { } floating ? RevealSTier(view, floating, token) : base.RevealView(view, token);

    protected override void OnHurried() => HideFloating();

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

    // The close buttons wait for the offer of another chest to pop in.
    protected override void OnRevealFinished()
    {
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
