/*
 * Lists the completed classic chapters that have challenges and lets the player replay one.
 * CreateTemplate builds the object tree in code; Initialize then collects the chapters into
 * _chapterIndices and gives the pooled scroll view its callbacks, so the collecting has to come
 * first. When a row is bound, SetupChapterViewByIndex turns the row number into a chapter through
 * that list, fills the view and starts ApplyDoorSprite, which may finish later. A start click
 * comes back through HandleStart, which asks for the run and closes the window.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.Flow;
using Game.Levels;
using Game.Meta.Levels;
using Game.UI.Buttons;
using Game.UI.Scroll;
using Game.UI.StatefulWidgets;
using Game.UI.StatefulWidgets.Instructions;
using Game.UI.Windows;
using Veltaro.Addressables;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Factory;

namespace Game.UI.Meta;

/// <summary>
/// The beaten classic chapters that have challenges, highest first, each with its challenges, earned medals and a
/// start button that replays it as a challenge run; the total medals over the most any milestone asks for on top.
/// </summary>
public sealed class ChapterChallengeWindow : Window, IDefaultWindow
{
    public static readonly LocalizedString TitleText = new("Windows/ChapterChallenges/Title");
    public static readonly LocalizedString StartText = new("Windows/ChapterChallenges/Start");
    public static readonly LocalizedString MoreChaptersText = new("Windows/ChapterChallenges/MoreChapters");

    // The medal picture in its own colours once earned, dimmed until then.
    private static readonly Color _medalOn = Color.White;
    private static readonly Color _medalOff = Color.FromRgba(0x4A4560FF);

    public MedalCounterView? medalCounter;
    public ChapterChallengeView? viewTemplate;
    public RectTransform? viewsParent;
    public PooledScrollView? pooledScrollView;
    public RectTransform? moreChaptersHint;

    [Inject(Optional = true)]
    private ILevelsManager? _levelsManager = null;

    [Inject(Optional = true)]
    private IChapterChallengeManager? _chapterChallengeManager = null;

    [Inject(Optional = true)]
    private IObjectCreator? _objectCreator = null;

    [Inject(Optional = true)]
    private IAssetManager? _assetManager = null;

    /// <summary>
    /// Refilled by CollectChallenges and handed out as its result, so the contents hold until the
    /// next call.
    /// </summary>
    private readonly List<ChapterChallengeConfig> _challenges = new();
    /// <summary>
    /// Maps a row to its level index, highest first. The pool's callbacks and GetInitialScrollIndex
    /// read it, so changing it without telling the pool would put rows and chapters out of step.
    /// </summary>
    private readonly List<int> _chapterIndices = new();
    /// <summary>
    /// Keyed by chapter and not by row, so a door found once is reused whichever row view shows the
    /// chapter next.
    /// </summary>
    private readonly Dictionary<int, Sprite?> _doorSpriteCache = new();
    private readonly HashSet<string> _seenIds = new(StringComparer.Ordinal);

    /// <summary>The chapter of each row, in row order.</summary>
    public IReadOnlyList<int> ChapterIndices => _chapterIndices;

    public static ChapterChallengeWindow CreateTemplate() => WindowTemplate.Build<ChapterChallengeWindow>(static (window, root) =>
    {
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var panel = UIBuilder.Panel("Panel", root, new Vector2(0.04f, 0.1f), new Vector2(0.96f, 0.9f), WindowTemplate.PanelColor, 24f).RectTransform;
        window.windowRectTransform = panel;
        UIBuilder.Text("Title", panel, new Vector2(0f, 0.92f), new Vector2(0.8f, 0.98f), 52f, WindowTemplate.Gold, TitleText);

        var counter = UIBuilder.Panel("MedalCounter", panel, new Vector2(0.3f, 0.86f), new Vector2(0.7f, 0.915f), Color.FromRgba(0x00000040), 16f);
        var medal = UIBuilder.Panel("Medal", counter.RectTransform, new Vector2(0.05f, 0.1f), new Vector2(0.25f, 0.9f), _medalOn, 22f);
        medal.RaycastTarget = false;
        MenuArtImage.Add(medal, "meta.medal", tinted: true);
        window.medalCounter = counter.GameObject.AddComponent<MedalCounterView>();
        window.medalCounter.counterText = UIBuilder.Text("Counter", counter.RectTransform, new Vector2(0.3f, 0f), new Vector2(1f, 1f), 40f, Color.White);

        var viewport = UIBuilder.Panel("List", panel, new Vector2(0.03f, 0.03f), new Vector2(0.97f, 0.85f), Color.FromRgba(0x00000030), cornerRadius: 16f).RectTransform;
        viewport.GameObject.AddComponent<RectMask>();
        var content = ScrollViews.Content(viewport, ScrollAxis.Vertical);
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 16f;
        layout.Padding = new RectOffset(16, 16, 16, 16);
        layout.ChildForceExpandHeight = false;
        var scroll = ScrollViews.Scroll(viewport, content, ScrollAxis.Vertical);
        window.pooledScrollView = ScrollViews.Pooled(scroll, new RectOffset(16, 16, 16, 16));
        window.viewsParent = content;

        // Being a child of the viewport and not of the content, the hint stays in place while the
        // rows scroll. Its anchors span the top edge and its pivot is at its own top, so it hangs
        // 90 units down from there. Initialize reads that height to keep the first row clear of
        // it.
        var hint = UIBuilder.Panel("MoreChaptersHint", viewport, new Vector2(0f, 1f), new Vector2(1f, 1f), Color.FromRgba(0x3A2A7AFF), 16f);
        hint.RaycastTarget = false;
        hint.RectTransform.Pivot = new Vector2(0.5f, 1f);
        hint.RectTransform.SizeDelta = new Vector2(0f, 90f);
        UIBuilder.Text("Text", hint.RectTransform, Vector2.Zero, Vector2.One, 32f, Color.White, MoreChaptersText);
        window.moreChaptersHint = hint.RectTransform;

        // The row template sits under a zero-sized parent and is inactive; CreateChapterView
        // clones it into the content and switches the clone on.
        window.viewTemplate = BuildRow(UIBuilder.Child("Templates", panel, Vector2.Zero, Vector2.Zero));
        window.closeButtons = [CustomButtons.Text("CloseButton", panel, new Vector2(0.86f, 0.92f), new Vector2(0.97f, 0.98f), WindowTemplate.Grey, 44f, "X")];
    });

    public void Initialize()
    {
        // The listener keeps the counter current while the window lives. The direct call below
        // fills it the first time, before an update has been raised.
        _chapterChallengeManager?.MedalsUpdatedAction.AddListener(RefreshMedalCounter).AddTo(Disposable);
        RefreshMedalCounter();

        // Shown while a later classic chapter is still to be reached: with 10 levels, a highest
        // reached index of 8 gives 8 < 9 and shows it, and 9 hides it. Without a levels manager it
        // is hidden.
        var hintShown = _levelsManager is not null && _levelsManager.GetProgress(LevelMode.Classic).MaxReachedLevelIndex < _levelsManager.LevelCount - 1;
        moreChaptersHint?.GameObject.SetActive(hintShown);
        // Has to run before the pool is initialized, because the row count and the initial scroll
        // row come from the list it fills.
        CollectVisibleChapters();
        if (pooledScrollView is null || viewTemplate is null)
        {
            return;
        }

        var padding = pooledScrollView.Padding;
        // The top padding is replaced, not added to: 90 when the hint is shown, so the first row
        // starts below it, and 0 when it is hidden. The other three sides keep their values.
        var top = hintShown && moreChaptersHint is not null ? (int)MathF.Round(moreChaptersHint.SizeDelta.Y, MidpointRounding.ToEven) : 0;
        pooledScrollView.Padding = padding with { Top = top };
        var template = viewTemplate.GetComponent<RectTransform>()!;
        // The pool gets the row count and four callbacks: the template to measure or copy from,
        // how to create a view, the data of an index, and how to fill a view for an index.
        pooledScrollView.Initialize(_chapterIndices.Count, () => template, CreateChapterView, GetChapterData, SetupChapterViewByIndex);
        pooledScrollView.ScrollToItemImmediate(GetInitialScrollIndex());
    }

    public void RefreshMedalCounter() => medalCounter?.Setup(_chapterChallengeManager?.GetTotalMedals() ?? 0, GetMaxMedals());

    /// <summary>
    /// Takes the largest requirement and not the last one, so the order of the tiers doesn't
    /// matter: 5, 30 and 10 give 30. No manager or no tiers gives 0.
    /// </summary>
    public int GetMaxMedals()
    {
        var max = 0;
        foreach (var tier in _chapterChallengeManager?.GetRewardsList() ?? [])
        {
            max = Math.Max(max, tier.MedalCount);
        }

        return max;
    }

    /// <summary>From the lowest chapter up, the first still missing medals; 0 when every chapter shown is complete.</summary>
    public int GetInitialScrollIndex()
    {
        // Rows run from the highest chapter down, so the last row is the lowest chapter. With rows
        // for chapters 7, 4 and 1, where 1 is complete and 4 lacks a medal, the walk passes row 2
        // and returns row 1.
        for (var row = _chapterIndices.Count - 1; row >= 0; row--)
        {
            var chapter = _chapterIndices[row];
            if (_chapterChallengeManager is not null && _chapterChallengeManager.GetMedals(chapter) < _chapterChallengeManager.GetChallengeCount(chapter))
            {
                return row;
            }
        }

        return 0;
    }

    /// <summary>
    /// Rebuilds the row order from scratch. Walking the levels downwards puts the highest chapter
    /// in row 0, which GetInitialScrollIndex relies on. Without a levels manager the list ends up
    /// empty.
    /// </summary>
    public void CollectVisibleChapters()
    {
        _chapterIndices.Clear();
        if (_levelsManager is null)
        {
            return;
        }

        for (var index = _levelsManager.LevelCount - 1; index >= 0; index--)
        {
            if (_levelsManager.IsLevelCompleted(index, LevelMode.Classic) && HasChallenges(_levelsManager.GetLevelConfig(index)))
            {
                _chapterIndices.Add(index);
            }
        }
    }

    /// <summary>
    /// One entry with a usable id is enough. The test matches the filter in CollectChallenges, so a
    /// chapter that passes here has at least one challenge to show in its row. A missing config or
    /// challenge list counts as having none.
    /// </summary>
    public static bool HasChallenges(LevelConfig? levelConfig)
    {
        foreach (var challenge in levelConfig?.ChapterChallenges?.Challenges ?? [])
        {
            if (challenge is not null && !string.IsNullOrWhiteSpace(challenge.Id.Value))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The chapter's challenges in order, without missing entries, blank ids and repeats.</summary>
    public IReadOnlyList<ChapterChallengeConfig> CollectChallenges(LevelConfig levelConfig)
    {
        // Both collections are shared between calls, so they are cleared first. The row reads the
        // list within its own Setup call, before the next row is filled, which is why one list is
        // enough.
        _challenges.Clear();
        _seenIds.Clear();
        foreach (var challenge in levelConfig?.ChapterChallenges?.Challenges ?? [])
        {
            // Add returns false for an id already seen, so the first entry with an id wins: ids a,
            // blank, a, b leave a and b. The comparison is ordinal, so ids that differ in case are
            // kept apart.
            if (challenge?.Id.Value is { } id && !string.IsNullOrWhiteSpace(id) && _seenIds.Add(id))
            {
                _challenges.Add(challenge);
            }
        }

        return _challenges;
    }

    /// <summary>
    /// Called from a row's start button, which is interactable if challenge mode was active for the
    /// chapter when the row was set up. The window closes whatever the attempt returns.
    /// </summary>
    public void HandleStart(int chapterIndex)
    {
        _chapterChallengeManager?.TryStartChallengeRun(chapterIndex);
        Close();
    }

    /// <summary>The row showing the list's row, while it is in view.</summary>
    public ChapterChallengeView? RowOf(int row) =>
        pooledScrollView?.GetItemByDataIndex(row)?.GameObject.GetComponent<ChapterChallengeView>();

    private RectTransform CreateChapterView()
    {
        var view = _objectCreator is not null ? _objectCreator.Instantiate(viewTemplate!, viewsParent!.Transform) : EngineObject.Instantiate(viewTemplate!, viewsParent!.Transform);
        // The clone copies the template's inactive state, so it has to be switched on here to be
        // seen.
        view.GameObject.SetActive(true);
        return view.GetComponent<RectTransform>()!;
    }

    private object? GetChapterData(int index) => index >= 0 && index < _chapterIndices.Count ? _levelsManager?.GetLevelConfig(_chapterIndices[index]) : null;

    private void SetupChapterViewByIndex(RectTransform viewObject, int index)
    {
        // Leaves the row untouched unless the index is in range, the object carries the row view,
        // and both the level config and the challenge manager are there. Past this point none of
        // them needs another null check.
        if (index < 0 || index >= _chapterIndices.Count || viewObject.GameObject.GetComponent<ChapterChallengeView>() is not { } view
            || _levelsManager?.GetLevelConfig(_chapterIndices[index]) is not { } levelConfig || _chapterChallengeManager is not { } manager)
        {
            return;
        }

        // Copied to a local so that the callbacks below keep the chapter of this binding and don't
        // look it up by row again when clicked.
        var chapterIndex = _chapterIndices[index];
        view.Setup(
            levelConfig,
            chapterIndex,
            CollectChallenges(levelConfig),
            id => manager.IsConditionMet(chapterIndex, id),
            manager.IsChallengeModeActive(chapterIndex),
            () => HandleStart(chapterIndex),
            Disposable);
        // Not awaited, so the texts and challenges appear at once and a door that needs loading
        // follows later.
        _ = ApplyDoorSprite(viewObject, view, index, chapterIndex, levelConfig);
    }

    private async Task ApplyDoorSprite(RectTransform viewObject, ChapterChallengeView view, int index, int chapterIndex, LevelConfig levelConfig)
    {
        // A hit returns before the first await, so the door is set within the same call that fills
        // the row, and no check for a rebound row is needed.
        if (_doorSpriteCache.TryGetValue(chapterIndex, out var cached))
        {
            view.SetDoorSprite(cached);
            return;
        }

        if (levelConfig.MetaVisual is not { } visual)
        {
            return;
        }

        // The sheet is loaded just for a chapter whose config has no door yet. Apply works on the
        // same visual object, whose DoorSprite is read again below.
        if (visual.DoorSprite is null && _assetManager is not null)
        {
            var sheet = await MenuArtSheet.Load(_assetManager);
            sheet?.Apply(visual, chapterIndex);
        }

        // Stored before the row is checked, so a door that arrives after its row has moved on is
        // still ready for the next time the chapter comes into view.
        _doorSpriteCache[chapterIndex] = visual.DoorSprite;

        // The row may show another chapter by now; it keeps that one's door.
        if (visual.DoorSprite is not null && !IsDestroyed && pooledScrollView is not null && pooledScrollView.IsItemBoundToIndex(viewObject, index))
        {
            view.SetDoorSprite(visual.DoorSprite);
        }
    }

    private static ChapterChallengeView BuildRow(RectTransform parent)
    {
        var face = UIBuilder.Panel("ChapterChallengeRow", parent, Vector2.Zero, Vector2.Zero, Color.FromRgba(0x3A2A7AFF), 18f);
        var rect = face.RectTransform;
        rect.SizeDelta = new Vector2(900f, 330f);
        // The content's layout group doesn't stretch children in height, so the row states its
        // own, the same 330 as its size.
        rect.GameObject.AddComponent<LayoutElement>().PreferredHeight = 330f;
        var view = rect.GameObject.AddComponent<ChapterChallengeView>();
        var doorFrame = UIBuilder.Panel("DoorFrame", rect, new Vector2(0.02f, 0.08f), new Vector2(0.24f, 0.92f), Color.FromRgba(0x241A52FF), 16f);
        doorFrame.RaycastTarget = false;
        view.door = UIBuilder.Panel("Door", doorFrame.RectTransform, new Vector2(0.06f, 0.04f), new Vector2(0.94f, 0.96f), Color.White, 12f);
        view.door.RaycastTarget = false;
        view.levelChapter = UIBuilder.Text("Number", doorFrame.RectTransform, new Vector2(0f, 0f), new Vector2(1f, 0.25f), 44f, WindowTemplate.Gold);
        view.nameChapter = UIBuilder.Text("Title", rect, new Vector2(0.27f, 0.8f), new Vector2(0.98f, 0.96f), 36f, WindowTemplate.Gold);

        // Three trackers are the starting stock; SetupTrackers clones the first one when a chapter
        // has more challenges and hides those it doesn't need.
        var trackers = new ChapterChallengeTrackerView[3];
        var list = UIBuilder.Child("Trackers", rect, new Vector2(0.27f, 0.26f), new Vector2(0.98f, 0.8f));
        var column = list.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 6f;
        column.ChildForceExpandHeight = false;
        for (var i = 0; i < trackers.Length; i++)
        {
            trackers[i] = BuildTracker(list, i);
        }

        view.trackers = trackers;
        view.startButton = CustomButtons.Text("StartButton", rect, new Vector2(0.6f, 0.04f), new Vector2(0.98f, 0.24f), WindowTemplate.Green, 36f, StartText, cornerRadius: 14f);
        // The template itself must not show up in the window; its clones are switched on in
        // CreateChapterView.
        rect.GameObject.SetActive(false);
        return view;
    }

    private static ChapterChallengeTrackerView BuildTracker(RectTransform parent, int index)
    {
        var row = UIBuilder.Child("Tracker" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), parent, Vector2.Zero, Vector2.One);
        row.SizeDelta = new Vector2(0f, 52f);
        row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 52f;
        var tracker = row.GameObject.AddComponent<ChapterChallengeTrackerView>();
        var medal = UIBuilder.Panel("Medal", row, new Vector2(0f, 0.1f), new Vector2(0.07f, 0.9f), _medalOff, 20f);
        medal.RaycastTarget = false;
        MenuArtImage.Add(medal, "meta.medal", tinted: true);
        var widget = medal.GameObject.AddComponent<ToggleableWidget>();
        // Matches the dimmed colour the medal image was built with, so a new tracker starts out
        // looking unearned.
        widget.initialState = ToggleableWidgetState.Inactive;
        // Both states recolour the same image, so switching either way fully undoes the other. The
        // tracker's Setup asks for a change that isn't immediate.
        widget.states[ToggleableWidgetState.Active].List.Add(new ImageSetColor { image = medal, color = _medalOn, duration = 0.2f });
        widget.states[ToggleableWidgetState.Inactive].List.Add(new ImageSetColor { image = medal, color = _medalOff, duration = 0.2f });
        tracker.medal = widget;
        tracker.descriptionText = UIBuilder.Text("Description", row, new Vector2(0.09f, 0f), Vector2.One, 28f, Color.White);
        tracker.descriptionText.Alignment = Alignment.MiddleLeft;
        return tracker;
    }
}
