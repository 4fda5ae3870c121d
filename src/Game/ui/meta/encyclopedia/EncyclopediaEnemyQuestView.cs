/*
 * Binds one enemy quest to the widgets of an encyclopedia card. Setup drops the previous quest's
 * listener, takes the new quest and subscribes to its progress; each change runs UpdateState,
 * which picks the card's state and then refreshes the texts, bar and reward through
 * UpdateInfoView. The preview model comes separately through SetupPreview, possibly long after
 * Setup, and a loading mark stands in until then. A widget field left null is skipped.
 */
using System.Collections.Generic;
using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Enemies;
using Game.Quests;
using Game.UI.Preview;
using Game.UI.Progress;
using Game.Utility;
using Scripts.Configs;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Rewards;

namespace Game.UI.Meta.Encyclopedia;

/// <summary>An enemy's card: its preview, name, kind and kill count, and the reward of its current level.</summary>
public sealed class EncyclopediaEnemyQuestView : EncyclopediaQuestView<EliminateEnemiesQuest>
{
    public Label? nameText;
    public Label? descriptionText;
    public Label? rareText;
    public Label? progressText;
    public Label? rewardAmountText;
    public Image? rareBackground;
    public ProgressBar? progressBar;
    public Image? rewardIcon;
    /// <summary>
    /// A kind without an entry leaves the badge colour as it is, because UpdateInfoView paints only
    /// after a successful lookup.
    /// </summary>
    public Dictionary<EnemyTypeConfig, Color> TypeColors = new();
    public PreviewRenderer? previewRenderer;
    public string previewId = EnemyTemplate.FullBodyPreviewId;
    public GameObject? loadingIcon;

    /// <summary>
    /// Without a manager no enemy counts as met, so UpdateState gives the card the Empty state.
    /// </summary>
    [Inject(Optional = true)]
    private IEncyclopediaEnemiesManager? _enemiesManager = null;

    /// <summary>
    /// Read in Setup and kept until the next Setup; null when the reward had already been received
    /// at that moment.
    /// </summary>
    private IReward? _reward;
    private PreviewRoot? _previewRoot;

    public PreviewRoot? PreviewRoot => _previewRoot;

    public IReward? Reward => _reward;

    public override void Setup(EliminateEnemiesQuest quest)
    {
        // Cards are reused for other quests, so the old listener has to go first; otherwise
        // progress on the previous quest would still redraw this card.
        Disposable.Dispose();
        base.Setup(quest);
        _reward = quest.IsRewardReceived ? null : quest.GetReward();
        quest.ProgressChangedAction.AddListener(_ => UpdateState()).AddTo(Disposable);
        UpdateInfoView();
        loadingIcon?.SetActive(true);
    }

    public override void UpdateState()
    {
        if (Quest is not { } quest)
        {
            return;
        }

        var enemy = quest.Config is EliminateEnemiesQuestConfig config ? config.EnemyConfig : null;
        var met = enemy is not null && _enemiesManager is not null && _enemiesManager.IsMet(enemy);
        // Being met is tested first, so an unmet enemy stays Empty even if its conditions are
        // fulfilled. For a met enemy, conditions fulfilled with the reward not yet received gives
        // Completed, and once it is received, RewardTaken.
        var state = !met
            ? EncyclopediaQuestViewState.Empty
            : !quest.IsConditionsMet
                ? EncyclopediaQuestViewState.InProgress
                : quest.IsRewardReceived ? EncyclopediaQuestViewState.RewardTaken : EncyclopediaQuestViewState.Completed;
        SetState(state, immediate: true);
        UpdateInfoView();
    }

    public void UpdateInfoView()
    {
        if (Quest is not { } quest)
        {
            return;
        }

        var enemy = quest.Config is EliminateEnemiesQuestConfig config ? config.EnemyConfig : null;
        if (nameText is not null)
        {
            nameText.Text = enemy?.Extensions.Get<LocalizedName>() is { } name ? name.Value.Value : Relics.RelicTexts.NameOf(enemy);
        }

        if (descriptionText is not null)
        {
            descriptionText.Text = enemy?.Extensions.Get<LocalizedDescription>() is { } description ? description.Value.Value : string.Empty;
        }

        progressBar?.SetValueImmediate(quest.Progress);
        if (progressText is not null)
        {
            // A quest at 3 of 10 shows "3/10"; once the reward is received the localized maximum
            // text replaces the count.
            progressText.Text = quest.IsRewardReceived ? LocalizedStringLookup.Max.Value : quest.Current + "/" + quest.Target;
        }

        var type = enemy?.TypeConfig;
        if (rareText is not null)
        {
            rareText.Text = Relics.RelicTexts.NameOf(type);
        }

        if (rareBackground is not null && type is not null && TypeColors.TryGetValue(type, out var color))
        {
            rareBackground.Color = color;
        }

        ShowReward(_reward, rewardAmountText, rewardIcon);
    }

    /// <summary>
    /// Null means that no model is loaded yet: the renderer is hidden and the loading mark returns.
    /// A card without a renderer takes the same branch.
    /// </summary>
    public void SetupPreview(PreviewRoot? previewRoot)
    {
        _previewRoot = previewRoot;
        if (previewRoot is not null && previewRenderer is not null)
        {
            previewRenderer.SetVisible(true);
            loadingIcon?.SetActive(false);
            // The tab switches off models that no card shows, so a stored one may arrive inactive
            // and must be turned on again.
            previewRoot.GameObject.SetActive(true);
            _ = previewRenderer.SetupInstance(previewRoot, previewId, false);
            if (previewRenderer.Image is { } image)
            {
                image.Enabled = true;
            }
        }
        else
        {
            previewRenderer?.SetVisible(false);
            loadingIcon?.SetActive(true);
        }
    }

    /// <summary>The reward's amount, left empty below 2, and its icon.</summary>
    public static void ShowReward(IReward? reward, Label? amountText, Image? icon)
    {
        if (reward is null)
        {
            return;
        }

        if (amountText is not null)
        {
            amountText.Text = reward.Amount < 2 ? string.Empty : reward.Amount.ToString(CultureInfo.InvariantCulture);
        }

        if (icon is not null)
        {
            icon.Sprite = reward.Extensions?.Get<Icon>()?.Value;
            // A reward without an Icon extension turns the image off rather than leaving it
            // enabled with no sprite.
            icon.Enabled = icon.Sprite is not null;
        }
    }

    protected override void OnDestroy()
    {
        // The renderer does not stay beneath the card once awake, so the card has to destroy it
        // itself, unless it is already gone.
        if (previewRenderer is not null && !previewRenderer.IsDestroyed)
        {
            previewRenderer.Destroy();
        }

        base.OnDestroy();
    }
}
