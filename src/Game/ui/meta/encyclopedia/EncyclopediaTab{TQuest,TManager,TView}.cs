using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.UI;
using Game.Quests;
using Game.UI.Scroll;
using Mireluck.LifetimeManagement;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Factory;

namespace Game.UI.Meta.Encyclopedia;

/// <summary>
/// One list of the encyclopedia: the quests of one category manager in a recycling list, claimable and discovered
/// ones first. Progress events only mark the list; it re-sorts and rebinds once in the frame's update, however
/// many arrived together.
/// </summary>
public abstract class EncyclopediaTab<TQuest, TManager, TView> : LifetimeBehaviour
    where TQuest : QuantityQuest
    where TManager : class, IBaseQuestsManager
    where TView : EncyclopediaQuestView<TQuest>
{
    public TView? cardTemplate;
    public RectTransform? questsViewParrent;
    public ScrollRect? scrollView;
    public PooledScrollView? pooledScrollView;

    [Inject(Optional = true)]
    private TManager? _questManager = null;

    [Inject(Optional = true)]
    private IObjectCreator? _objectCreator = null;

    private readonly CompositeDisposable _disposable = new();
    private readonly List<TView> _questViews = new();
    private TQuest[] _quests = [];
    private EncyclopediaSortKey[] _keys = [];
    private TQuest[] _sorted = [];
    private Action<Quest>? _onQuestChanged;
    private bool _dirty;

    public IReadOnlyList<TQuest> Quests => _quests;

    public IReadOnlyList<TView> QuestViews => _questViews;

    /// <summary>How many times the list was sorted; a frame's burst of events sorts it once.</summary>
    public int SortCount { get; private set; }

    protected TManager? QuestManager => _questManager;

    /// <summary>The order of this tab.</summary>
    protected virtual IComparer<EncyclopediaSortKey> Order => EncyclopediaOrders.Default;

    protected override void Construct()
    {
        _disposable.Dispose();
        var quests = new List<TQuest>();
        if (_questManager is not null)
        {
            foreach (var quest in _questManager.ActiveQuests)
            {
                if (quest is TQuest typed)
                {
                    quests.Add(typed);
                }
            }
        }

        _quests = quests.ToArray();
        _onQuestChanged ??= UpdateQuestView;
        foreach (var quest in _quests)
        {
            quest.ProgressChangedAction.AddListener(_onQuestChanged).AddTo(_disposable);
            quest.RewardReceivedAction.AddListener(_onQuestChanged).AddTo(_disposable);
        }

        SortQuests();
    }

    protected override void Initialize()
    {
        if (pooledScrollView is null || cardTemplate is null)
        {
            return;
        }

        var template = cardTemplate.GetComponent<RectTransform>()!;
        pooledScrollView.Initialize(_quests.Length, () => template, CreateQuestView, GetQuestData, SetupQuestViewByIndex);
    }

    protected override void Dispose() => _disposable.Dispose();

    // Every showing starts at the top of the list, where the discovered and claimable quests are.
    protected override void OnEnable() => pooledScrollView?.ScrollToItemImmediate(0);

    protected override void OnDisable() => pooledScrollView?.ScrollToItemImmediate(0);

    protected override void Update()
    {
        if (!_dirty)
        {
            return;
        }

        _dirty = false;
        SortQuests();
        pooledScrollView?.RefreshData();
    }

    /// <summary>Orders the quests stably by <see cref="Order"/>.</summary>
    public virtual void SortQuests()
    {
        SortCount++;
        var count = _quests.Length;
        if (_keys.Length < count)
        {
            _keys = new EncyclopediaSortKey[count];
            _sorted = new TQuest[count];
        }

        for (var i = 0; i < count; i++)
        {
            _keys[i] = KeyOf(_quests[i], i);
        }

        Array.Sort(_keys, 0, count, Order);
        for (var i = 0; i < count; i++)
        {
            _sorted[i] = _quests[_keys[i].Position];
        }

        Array.Copy(_sorted, _quests, count);
    }

    /// <summary>What the order reads of <paramref name="quest"/>; the base reads the counter and the quest's id.</summary>
    protected virtual EncyclopediaSortKey KeyOf(TQuest quest, int position) =>
        new(quest.Counter, false, quest.IsConditionsMet && !quest.IsRewardReceived, quest.IsConditionsMet, 0, quest.Id, position);

    protected virtual void SetupQuestViewByIndex(RectTransform card, int index)
    {
        if (index >= 0 && index < _quests.Length && card.GameObject.GetComponent<TView>() is { } view)
        {
            view.Setup(_quests[index]);
        }
    }

    protected RectTransform CreateQuestView()
    {
        var parent = questsViewParrent?.Transform ?? Transform;
        var view = _objectCreator is not null ? _objectCreator.Instantiate(cardTemplate!, parent) : EngineObject.Instantiate(cardTemplate!, parent);
        view.GameObject.SetActive(true);
        _questViews.Add(view);
        return view.GetComponent<RectTransform>()!;
    }

    private object? GetQuestData(int index) => index >= 0 && index < _quests.Length ? _quests[index] : null;

    private void UpdateQuestView(Quest quest) => _dirty = true;
}
