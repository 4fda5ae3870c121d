/*
 * Runs one challenge's tab and content. Init drops the previous set-up, subscribes to clicks,
 * second ticks and quest events, then builds the rows and milestone markers; the owning window
 * afterwards picks the shown panel through ChangeActive. A collected reward removes its row and
 * pulls in further quests, while a newly activated quest triggers a full resync against the
 * manager's active list. Rows live in _itemViews, which those paths share, and subscriptions live
 * in _disposable, released on the next Init and on destroy.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Activators;
using Engine.Core;
using Engine.Localization;
using Engine.UI;
using Game.Meta.Challenges;
using Game.Quests;
using Game.UI.Buttons;
using Game.UI.Progress;
using Game.Utility.Format;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Time;

namespace Game.UI.Commerce;

/// <summary>
/// One challenge of the challenges window: its tab with marks and name, time left, the milestone bar with its
/// markers, and a row per open quest. Collecting a row's reward removes it, advances the bar and brings in the next
/// open quests.
/// </summary>
public sealed class ChallengePanel : Component
{
    /// <summary>
    /// Largest row count that still needs no scrolling: two rows keep the list fixed, a third
    /// enables it.
    /// </summary>
    public const int AMOUNT_ITEM_TO_SCROLL = 2;

    public MonoActivator[] NotificationActivators = [];
    public CustomButton? ButtonDown;
    public GameObject? ButtonUp;
    public Label[] ButtonTexts = [];
    public Label? TimeText;
    public GameObject? TimePanel;
    public GameObject? TimeIcon;
    public ScrollRect? ScrollRect;
    public RectTransform? Parent;
    public AchievementItemView? ItemTemplate;
    public ChallengePointProgress[] PointProgresses = [];
    public ChallengePointProgress? LastPointProgresses;
    public RectTransform? ProgressRect;
    public ProgressBar? ProgressBar;
    public GameObject? topBlock;

    /// <summary>
    /// The injected services are optional and each use checks for null, so a panel without them
    /// still sets up its tab but gets no rows or countdown.
    /// </summary>
    [Inject(Optional = true)]
    private DiContainer? _container = null;

    [Inject(Optional = true)]
    private ITimeManager? _timeManager = null;

    [Inject(Optional = true)]
    private IChallengesManager? _challengesManager = null;

    [Inject(Optional = true)]
    private IGeneralQuestsManager? _generalQuestsManager = null;

    /// <summary>
    /// Rows on screen in creation order. An entry and its game object are removed together, so the
    /// list never points at a row this panel has destroyed.
    /// </summary>
    private readonly List<AchievementItemView> _itemViews = new();
    private readonly CompositeDisposable _disposable = new();
    private Action? _onClickEvent;
    private ChallengeData? _challengeData;
    private bool _isActive;
    /// <summary>
    /// Horizontal distance between neighbouring milestone markers. CheckPositionPoints computes it,
    /// and InitPoints depends on that having run.
    /// </summary>
    private int _deltaPositionPoint;

    public IReadOnlyList<AchievementItemView> ItemViews => _itemViews;

    public ChallengeData? Challenge => _challengeData;

    public bool IsActive => _isActive;

    private bool HasTime => _challengeData is { TimeDuration: > 0 };

    /// <summary>
    /// Judges by the first milestone alone: if its reward has no value, the block above the rows is
    /// hidden and the markers are left untouched, even if later milestones exist.
    /// </summary>
    private bool HasMilestones => _challengeData is { ChallengeRewards.Length: > 0 } data && data.ChallengeRewards[0].Reward.Value is not null;

    /// <summary>
    /// Order matters here: the challenge is stored before the steps that read it, and the marker
    /// spacing is computed before InitPoints uses it. The panel is not shown or hidden here; the
    /// caller does that with ChangeActive. A null challenge throws before anything of the old
    /// set-up is torn down.
    /// </summary>
    public void Init(ChallengeData challengeData, Action onClickEvent)
    {
        ArgumentNullException.ThrowIfNull(challengeData);

        // A pooled window sets its panels up again: the last set-up's rows and subscriptions go first.
        _disposable.Dispose();
        foreach (var row in _itemViews)
        {
            EngineObject.Destroy(row.GameObject);
        }

        _itemViews.Clear();
        _challengeData = challengeData;
        TimeIcon?.SetActive(false);
        ButtonUp?.SetActive(false);
        // The bar restarts from empty, so ChangeProgress below animates up from zero instead of
        // from the previous challenge's fill.
        ProgressBar?.SetValueImmediate(0f);
        _onClickEvent = onClickEvent;
        ButtonDown?.GameObject.SetActive(true);
        ButtonDown?.ClickAction.AddListener(OnClickHandler).AddTo(_disposable);
        ViewStaticViews();
        CheckTime();
        if (_generalQuestsManager is not null)
        {
            // Collected rewards are heard for quests of any category, and the handler filters them
            // by looking for a matching row. Activations are already narrowed to this challenge's
            // category.
            _generalQuestsManager.QuestRewardReceivedAction.AddListener(QuestRewardReceivedHandler).AddTo(_disposable);
            _generalQuestsManager.CategorizedQuestActivatedAction.GetObservable(challengeData.Category).AddListener(QuestActivatedHandler).AddTo(_disposable);
        }

        CheckPositionPoints();
        CreateItems();
        if (HasMilestones)
        {
            InitPoints();
            ChangeProgress();
        }

        ResetScroll();
        UpdateTopBlockVisible();
    }

    /// <summary>
    /// Sets the flag first because SecondsTickHandle returns early while it is false. ButtonUp is
    /// switched separately, since it belongs to the tab and not to this panel's own object.
    /// </summary>
    public void ChangeActive(bool isActive)
    {
        _isActive = isActive;
        GameObject.SetActive(isActive);
        ButtonUp?.SetActive(isActive);
        if (!isActive)
        {
            return;
        }

        // Rows set up while the panel was hidden take their looks now.
        foreach (var row in _itemViews)
        {
            row.ViewChange();
        }

        if (HasTime)
        {
            // Fills in the time at once; otherwise the label would keep its old text until the
            // next second tick.
            SecondsTickHandle();
        }

        TimePanel?.SetActive(HasTime);
        ResetScroll();
    }

    /// <summary>Hides a panel without a challenge to show, its tab with it.</summary>
    public void Deactive()
    {
        _isActive = false;
        GameObject.SetActive(false);
        ButtonUp?.SetActive(false);
        ButtonDown?.GameObject.SetActive(false);
        TimeIcon?.SetActive(false);
    }

    /// <summary>
    /// The callback goes first because the window answers it by deactivating its panels, this one
    /// included. Selecting before the callback would leave this panel hidden.
    /// </summary>
    public void OnClickHandler()
    {
        _onClickEvent?.Invoke();
        ChangeActive(true);
    }

    /// <summary>
    /// Stays subscribed while the panel is hidden and simply does nothing then. An expired
    /// challenge gives a negative time left, which is shown as zero.
    /// </summary>
    public void SecondsTickHandle()
    {
        if (!_isActive || TimeText is null || _challengesManager is null || _challengeData is null)
        {
            return;
        }

        var left = _challengesManager.GetChallengeTimeLeft(_challengeData.Category);
        TimeText.Text = TextBuilder.MakeTimeRefresh(left < TimeSpan.Zero ? TimeSpan.Zero : left);
    }

    /// <summary>
    /// Matches the row by quest id. A quest with no row here, such as one from another challenge,
    /// is ignored.
    /// </summary>
    public void QuestRewardReceivedHandler(Quest quest)
    {
        var index = _itemViews.FindIndex(v => v.Quest is { } shown && shown.Id == quest.Id);
        if (index < 0)
        {
            return;
        }

        EngineObject.Destroy(_itemViews[index].GameObject);
        // The row must leave the list before CreateItems runs, because that method skips quests
        // whose id is still listed.
        _itemViews.RemoveAt(index);
        CheckActiveScroll();
        ChangeProgress();
        CreateItems();
    }

    public void QuestActivatedHandler(Quest quest) => RefreshItems();

    /// <summary>The fill of the milestone bar: equal parts per milestone, each filled by the quests counted towards it.</summary>
    public static float GetCurrentProgress(int completed, IReadOnlyList<int> thresholds)
    {
        ArgumentNullException.ThrowIfNull(thresholds);
        var n = thresholds.Count;
        for (var k = 0; k < n; k++)
        {
            // The first threshold not yet passed decides the part. With thresholds 3, 6, 10 and 4
            // completed, k is 1, one of the 3 quests in that span is done, and the result is 1/3 +
            // 1/9, about 0.44. Exactly 3 completed fills the first part and gives 1/3.
            if ((float)completed <= thresholds[k])
            {
                var previous = k == 0 ? 0 : thresholds[k - 1];
                var span = thresholds[k] - previous;
                // A span of zero counts as a full part, which also avoids dividing by zero:
                // thresholds 0, 5 with nothing completed give 0.5.
                var part = span <= 0 ? 1f : Math.Clamp((completed - previous) / (float)span, 0f, 1f);
                return (k / (float)n) + (part / n);
            }
        }

        // Reached when the count is past the last threshold, and also for an empty list, which
        // therefore reads as full.
        return 1f;
    }

    /// <summary>
    /// Collects the quest amounts of the milestones in their configured order and passes them to
    /// the static overload. Without a challenge or manager the bar counts as full.
    /// </summary>
    public float GetCurrentProgress()
    {
        if (_challengeData is not { } data || _challengesManager is null)
        {
            return 1f;
        }

        var thresholds = new int[data.ChallengeRewards.Length];
        for (var i = 0; i < thresholds.Length; i++)
        {
            thresholds[i] = data.ChallengeRewards[i].CompleteQuestAmount;
        }

        return GetCurrentProgress(_challengesManager.GetCompletedQuestsCount(data.Category), thresholds);
    }

    /// <summary>
    /// The scroll state is worked out again each time the panel is enabled, from the rows it holds
    /// at that moment.
    /// </summary>
    protected override void OnEnable() => CheckActiveScroll();

    protected override void OnDestroy() => _disposable.Dispose();

    /// <summary>
    /// Needs _challengeData to be set, which Init does beforehand. The same name goes to each tab
    /// label, so the normal and the selected look read alike.
    /// </summary>
    private void ViewStaticViews()
    {
        var name = new LocalizedString(_challengeData!.LocalizationKey).Value;
        foreach (var label in ButtonTexts)
        {
            label.Text = name;
        }

        TimeIcon?.SetActive(HasTime);
    }

    private void CheckTime()
    {
        if (HasTime && _timeManager is not null)
        {
            _timeManager.SecondTickAction.AddListener(SecondsTickHandle).AddTo(_disposable);
        }
    }

    /// <summary>
    /// Splits the bar's width evenly and drops the fraction: a width of 500 with 3 milestones gives
    /// 166. With no milestones or no bar the spacing is 0, which also avoids dividing by zero.
    /// </summary>
    private void CheckPositionPoints()
    {
        var count = _challengeData?.ChallengeRewards.Length ?? 0;
        _deltaPositionPoint = count > 0 && ProgressRect is not null ? (int)(ProgressRect.Size.X / count) : 0;
    }

    /// <summary>
    /// Adds rows for active quests that are neither collected nor already shown, so calling it
    /// repeatedly makes no duplicates. New rows go to the end, and existing ones keep their place.
    /// </summary>
    private void CreateItems()
    {
        if (_generalQuestsManager is null || _challengeData is null || ItemTemplate is null || Parent is null || _container is null)
        {
            return;
        }

        foreach (var quest in _generalQuestsManager.GetActiveQuests(_challengeData.Category))
        {
            if (quest is null || quest.IsRewardReceived || _itemViews.Exists(v => v.Quest?.Id == quest.Id))
            {
                continue;
            }

            var row = _container.InstantiatePrefabForComponent(ItemTemplate, Parent.Transform);
            // The template row is built inactive, so its copy has to be switched on.
            row.GameObject.SetActive(true);
            row.Init(quest);
            _itemViews.Add(row);
        }

        CheckActiveScroll();
    }

    private void CheckActiveScroll()
    {
        if (ScrollRect is null)
        {
            return;
        }

        var scrolls = _itemViews.Count > AMOUNT_ITEM_TO_SCROLL;
        ScrollRect.Enabled = scrolls;
        if (!scrolls)
        {
            // With scrolling off the player could not move the list back, so it is put at the top.
            ScrollRect.VerticalNormalizedPosition = 1f;
        }
    }

    private void InitPoints()
    {
        var n = _challengeData!.ChallengeRewards.Length;
        if (n == 0)
        {
            return;
        }

        for (var j = 0; j < PointProgresses.Length; j++)
        {
            var marker = PointProgresses[j];
            // The last milestone has its own marker, so with n milestones these cover indexes 0 to
            // n - 2 and spare markers are hidden. With 3 milestones and a spacing of 166 they
            // stand at 166 and 332, where the first and second equal parts of the bar end.
            if (j < n - 1)
            {
                marker.GameObject.SetActive(true);
                marker.Init(_challengeData, j);
                if (marker.GameObject.GetComponent<RectTransform>() is { } rect)
                {
                    rect.AnchoredPosition = new Vector2(_deltaPositionPoint * (j + 1), rect.AnchoredPosition.Y);
                }
            }
            else
            {
                marker.GameObject.SetActive(false);
            }
        }

        LastPointProgresses?.Init(_challengeData, n - 1);
    }

    private void ChangeProgress()
    {
        if (_challengeData is { ChallengeRewards.Length: > 0 })
        {
            ProgressBar?.SetValueAnimated(GetCurrentProgress());
        }
    }

    private void ResetScroll() => ScrollRect?.VerticalNormalizedPosition = 1f;

    private void UpdateTopBlockVisible() => topBlock?.SetActive(HasMilestones);

    /// <summary>
    /// Brings rows, bar, markers and time in line with the manager after a quest is activated.
    /// Stale rows go first, then CreateItems adds what is missing.
    /// </summary>
    private void RefreshItems()
    {
        if (_generalQuestsManager is null || _challengeData is null)
        {
            return;
        }

        var active = _generalQuestsManager.GetActiveQuests(_challengeData.Category);
        // Runs backwards so that RemoveAt does not shift rows still to be checked.
        for (var i = _itemViews.Count - 1; i >= 0; i--)
        {
            if (_itemViews[i].Quest is not { } quest || !Contains(active, quest))
            {
                EngineObject.Destroy(_itemViews[i].GameObject);
                _itemViews.RemoveAt(i);
            }
        }

        CreateItems();
        ChangeProgress();
        if (HasMilestones)
        {
            foreach (var marker in PointProgresses)
            {
                marker.Refresh();
            }

            LastPointProgresses?.Refresh();
        }

        if (_isActive && HasTime)
        {
            SecondsTickHandle();
        }
    }

    /// <summary>
    /// Compares instances, not ids: if the manager now holds a new object for the same quest, the
    /// old row is dropped and CreateItems builds one for the new object.
    /// </summary>
    private static bool Contains(IReadOnlyCollection<Quest> quests, Quest quest)
    {
        foreach (var candidate in quests)
        {
            if (ReferenceEquals(candidate, quest))
            {
                return true;
            }
        }

        return false;
    }
}
