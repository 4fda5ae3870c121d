/*
 * Shows progress through a battle's stages as a short row of points and bars that are reused while
 * it scrolls. Initialize makes the pieces, and SetInitialState snaps them to the current stage,
 * then again whenever a stage is ready. The routine registered with the level's actions runs
 * Animate, which starts either Scroll or MovePointer. These share the lists of active points and
 * bars, where index equals slot at rest, and one hidden spare of each kind. Build makes the
 * template in code, including the row of held skills below the strip.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.Levels;
using Game.UI.Progress;
using Game.UI.Skills;
using Game.YieldInstructions;
using Mireluck.LifetimeManagement;
using Veltaro.DisposableActions;

namespace Game.UI.Windows;

/// <summary>
/// The strip of stage points at the top of a chapter battle. At the start the pointer walks forward, in the middle
/// the points scroll left under a pointer resting on the middle slot, and near the end it walks on to the final point.
/// </summary>
public sealed class LevelProgressView : LifetimeBehaviour
{
    /// <summary>The address of the strip's template.</summary>
    public const string TemplateAddress = LevelProgressViewAbility.DefaultTemplate;

    private const float PointSize = 72f;
    private const float SkillBadgeSize = 64f;
    private const int SkillBadgeMarks = 5;

    /// <summary>
    /// Also the index of the first slot to the right of the scrolling points, where Scroll places
    /// the incoming one.
    /// </summary>
    public int scrollablePointCount = 3;
    public ProgressPointView? lastPoint;
    public ProgressBar? lastProgressBar;
    public RectTransform? scrollablePointsRoot;
    public RectTransform? scrollableProgressBarsRoot;
    public ProgressPointView? pointTemplate;
    public ProgressBar? progressBarTemplate;
    public RectTransform? pointerRoot;
    public GameObject? dummyPoints;
    public float animationDuration = 0.4f;
    public Ease animationEase = Ease.OutCubic;

    private readonly CompositeDisposable _disposable = new();
    /// <summary>
    /// Kept in left-to-right order, because the code takes the list index as the slot. Scroll holds
    /// one extra entry from its start until its tweens complete.
    /// </summary>
    private readonly List<ProgressPointView> _activePoints = new();
    private readonly List<ProgressBar> _activeProgressBars = new();
    private LevelStagesAbility? _levelStagesAbility;
    /// <summary>
    /// The spare pieces Scroll brings in. On completion the pieces that left on the left become the
    /// new spares, so scrolling makes no new copies.
    /// </summary>
    private ProgressPointView? _hiddenPoint;
    private ProgressBar? _hiddenProgressBar;
    private string? _routineId;

    /// <summary>The visible points, left to right.</summary>
    public IReadOnlyList<ProgressPointView> ActivePoints => _activePoints;

    /// <summary>The visible bars, left to right.</summary>
    public IReadOnlyList<ProgressBar> ActiveProgressBars => _activeProgressBars;

    private int ProgressStage => _levelStagesAbility?.ProgressStage ?? 0;

    private int ProgressStageCount => _levelStagesAbility?.ProgressStageCount ?? 0;

    /// <summary>
    /// The first stage of the final stretch: with 10 stages this is 7, and stages 7, 8 and 9 stand
    /// on slots 1, 2 and 3. The 3 goes with three scrolling points, so another scrollablePointCount
    /// needs it revised.
    /// </summary>
    private int FinishingPointIndex => ProgressStageCount - 3;

    /// <summary>
    /// Stages 0 and 1 stand on slots 0 and 1. In a short chapter IsFinishing can hold as well, for
    /// example at stage 1 of 4; SelectedSlot tests this one first.
    /// </summary>
    private bool IsStarting => ProgressStage < 2;

    private bool IsFinishing => ProgressStage >= FinishingPointIndex;

    /// <summary>The slot the pointer stands on.</summary>
    public int SelectedSlot => IsStarting ? ProgressStage : !IsFinishing ? 1 : ProgressStage - FinishingPointIndex + 1;

    /// <summary>Registers the strip's template on the current host, built in code.</summary>
    public static void RegisterTemplate(TemplateRegistry templates)
    {
        // A second call on the same registry keeps the builder already there.
        if (!templates.Contains(TemplateAddress))
        {
            templates.Register(TemplateAddress, Build);
        }
    }

    /// <summary>The x of a slot in the points' root.</summary>
    public float GetPointPosition(int slot) => (GetPointWidth() * 0.5f) + (GetProgressBarWidth() * slot);

    // A copy keeps its template's local position when it is placed; the strip stands where its anchors put it.
    protected override void Construct() => RectTransform.Of(GameObject).AnchoredPosition = Vector2.Zero;

    protected override void Initialize()
    {
        _levelStagesAbility = Lifetime.GetCached<LevelStagesAbility>();
        // Without the stage data or either template the strip stays empty: no listener, no points
        // and no routine.
        if (_levelStagesAbility is null || pointTemplate is null || progressBarTemplate is null)
        {
            return;
        }

        _levelStagesAbility.OnStageReady.AddListener(SetInitialState).AddTo(_disposable);
        // SetInitialState returns early on an empty list, so the points must exist before it is
        // called below.
        if (_activePoints.Count == 0)
        {
            CreatePoints();
        }

        SetInitialState();
        if (Lifetime.GetCached<LevelDynamicActionsAbility>() is { } actions)
        {
            // The id comes from the instance, so two strips register their routines under
            // different ids.
            _routineId = GameObject.PermanentInstanceId.ToString(CultureInfo.InvariantCulture);
            actions.AddRoutine(LevelDynamicActionPlacements.BeforeLevelScroll, _routineId, Animate, 0);
        }
    }

    protected override void Dispose() => _disposable.Dispose();

    /// <summary>
    /// Expects ProgressStage to be the stage being entered already. With 10 stages, stage 1 moves
    /// the pointer, stages 2 to 7 scroll the points, and stages 8 and 9 move the pointer again.
    /// Nothing here yields a wait, so the routine ends without waiting for the tweens it starts.
    /// </summary>
    private IEnumerator Animate(IYieldInstructionLauncher launcher)
    {
        var stage = ProgressStage;
        // Stage 0 has no earlier slot to move from, and a stage at or past the count has no point
        // of its own.
        if (stage == 0 || stage >= ProgressStageCount || _activePoints.Count == 0)
        {
            yield break;
        }

        foreach (var point in _activePoints)
        {
            point.RefreshActiveState();
        }

        // The first finishing stage still scrolls: with 10 stages, 6 and 7 both stand on slot 1,
        // so the points have to move rather than the pointer.
        if (!IsStarting && FinishingPointIndex >= stage)
        {
            Scroll();
        }
        else
        {
            MovePointer();
        }
    }

    private void CreatePoints()
    {
        for (var i = 0; i < scrollablePointCount; i++)
        {
            _activePoints.Add(CreatePoint(i));
        }

        // A bar joins two neighbouring points, so three points need two bars.
        for (var i = 0; i < scrollablePointCount - 1; i++)
        {
            _activeProgressBars.Add(CreateBar(i));
        }

        // Slot 0 is only a parking place for the spares; Scroll positions both before showing
        // them.
        _hiddenPoint = CreatePoint(0);
        _hiddenPoint.GameObject.SetActive(false);
        _hiddenProgressBar = CreateBar(0);
        _hiddenProgressBar.GameObject.SetActive(false);
    }

    private ProgressPointView CreatePoint(int slot)
    {
        var point = EngineObject.Instantiate(pointTemplate!.GameObject, scrollablePointsRoot!.Transform).GetComponent<ProgressPointView>()!;
        // The template is kept inactive, so its copy has to be switched on.
        point.GameObject.SetActive(true);
        SetX(point.GameObject, GetPointPosition(slot));
        return point;
    }

    private ProgressBar CreateBar(int slot)
    {
        var bar = EngineObject.Instantiate(progressBarTemplate!.GameObject, scrollableProgressBarsRoot!.Transform).GetComponent<ProgressBar>()!;
        bar.GameObject.SetActive(true);
        // Gives the bar's fill the same duration as the position tweens it is joined with in a
        // sequence.
        bar.animationDuration = animationDuration;
        PlaceBar(bar, slot);
        bar.SetValueImmediate(0f);
        return bar;
    }

    private void SetInitialState()
    {
        if (_activePoints.Count == 0)
        {
            return;
        }

        var selected = SelectedSlot;
        if (pointerRoot is not null)
        {
            // A pointer tween still running would overwrite the position set next.
            pointerRoot.KillTweens();
            SetX(pointerRoot.GameObject, GetPointPosition(selected));
        }

        // Must come before the fill loop: at the final stage the pointer is on slot 3 and bars 0
        // to 2 are filled, but CreatePoints made only two of them.
        if (IsFinishing)
        {
            ActivateLastBar();
        }

        for (var i = 0; i < _activePoints.Count; i++)
        {
            // Numbers the points so that the selected slot shows the current stage. With 10
            // stages, stage 5 on slot 1 gives 4, 5, 6, and stage 9 on slot 3 gives 6, 7, 8,
            // leaving 9 to lastPoint.
            _activePoints[i].Setup(IsStarting ? i : ProgressStage + i - selected);
        }

        lastPoint?.Setup(ProgressStageCount - 1);
        // Fills only the bars left of the pointer. The others keep their value, which was set to 0
        // when they were created or brought in.
        for (var i = 0; i < _activeProgressBars.Count && i < selected; i++)
        {
            _activeProgressBars[i].SetValueImmediate(1f);
        }
    }

    private void ActivateLastBar()
    {
        // Both SetInitialState and the end of Scroll can call this, so a bar already in the list
        // is neither added twice nor emptied again.
        if (lastProgressBar is null || _activeProgressBars.Contains(lastProgressBar))
        {
            return;
        }

        // Appended behind the two scrolling bars it gets index 2, the one MovePointer fills on the
        // way to slot 3.
        _activeProgressBars.Add(lastProgressBar);
        lastProgressBar.GameObject.SetActive(true);
        lastProgressBar.animationDuration = animationDuration;
        lastProgressBar.SetValueImmediate(0f);
        // The dummy points cover the same stretch of the strip as the last bar, so they give way
        // to it.
        dummyPoints?.SetActive(false);
    }

    private void MovePointer()
    {
        // The bar to fill is the one that ends at the pointer's new slot: stage 1 fills bar 0, and
        // with 10 stages, stage 8 on slot 2 fills bar 1 and stage 9 on slot 3 fills bar 2.
        var index = Math.Clamp(IsStarting ? 0 : SelectedSlot - 1, 0, _activeProgressBars.Count - 1);
        var sequence = TweenRunner.ForHost(GameObject.Host).Sequence().SetLink(GameObject);
        if (pointerRoot is not null)
        {
            sequence.Join(pointerRoot.TweenAnchorPosX(GetPointPosition(SelectedSlot), animationDuration).SetEase(animationEase));
        }

        if (index >= 0 && index < _activeProgressBars.Count)
        {
            sequence.Join(_activeProgressBars[index].SetValueAnimated(1f)!.SetEase(animationEase));
        }
    }

    /// <summary>
    /// Moves everything one slot left under a resting pointer. Entering stage 5, the points 3, 4, 5
    /// gain a 6 at slot 3; after the move 4, 5, 6 stand on slots 0 to 2 and 3 has left.
    /// </summary>
    private void Scroll()
    {
        var point = _hiddenPoint!;
        point.Setup(ProgressStage + 1);
        SetX(point.GameObject, GetPointPosition(scrollablePointCount));
        point.GameObject.SetActive(true);
        _activePoints.Add(point);

        var bar = _hiddenProgressBar!;
        bar.SetValueImmediate(0f);
        PlaceBar(bar, scrollablePointCount - 1);
        bar.GameObject.SetActive(true);
        _activeProgressBars.Add(bar);

        var sequence = TweenRunner.ForHost(GameObject.Host).Sequence().SetLink(GameObject);
        for (var i = 0; i < _activePoints.Count; i++)
        {
            // The target is one slot below the list index, so the first point goes to slot -1,
            // left of the row.
            sequence.Join(RectTransform.Of(_activePoints[i].GameObject).TweenAnchorPosX(GetPointPosition(i - 1), animationDuration).SetEase(animationEase));
        }

        for (var i = 0; i < _activeProgressBars.Count; i++)
        {
            sequence.Join(RectTransform.Of(_activeProgressBars[i].GameObject).TweenAnchorPosX(BarX(i - 1), animationDuration).SetEase(animationEase));
        }

        if (_activeProgressBars.Count > 1)
        {
            // Bar 1 leads to the stage being entered; it fills while it slides to slot 0.
            sequence.Join(_activeProgressBars[1].SetValueAnimated(1f)!.SetEase(animationEase));
        }

        // Read now because the completion runs later, when ProgressStage may have changed.
        var finishing = ProgressStage == FinishingPointIndex;
        sequence.OnComplete(() =>
        {
            _hiddenPoint = _activePoints[0];
            _hiddenPoint.GameObject.SetActive(false);
            // Removing the first entries makes index equal slot again. It has to happen before
            // ActivateLastBar, so that the last bar lands at index 2.
            _activePoints.RemoveAt(0);
            _hiddenProgressBar = _activeProgressBars[0];
            _hiddenProgressBar.GameObject.SetActive(false);
            _activeProgressBars.RemoveAt(0);
            if (finishing)
            {
                ActivateLastBar();
            }
        });
    }

    private float GetPointWidth() => pointTemplate is null ? 0f : RectTransform.Of(pointTemplate.GameObject).SizeDelta.X;

    /// <summary>
    /// The distance between neighbouring slots, and so the length of a bar. A root 552 wide with
    /// points of 72 gives (552 - 72) / 2 = 240, which puts the slots at 36, 276 and 516. Fewer than
    /// two points would divide by zero, so the result is then 0.
    /// </summary>
    private float GetProgressBarWidth() =>
        scrollablePointsRoot is null || scrollablePointCount < 2 ? 0f : (scrollablePointsRoot.Rect.Width - GetPointWidth()) / (scrollablePointCount - 1);

    // A bar spans from its slot's point to the next one.
    private float BarX(int slot) => GetPointPosition(slot) + (GetProgressBarWidth() * 0.5f);

    private void PlaceBar(ProgressBar bar, int slot)
    {
        var rect = RectTransform.Of(bar.GameObject);
        // The length is taken from the root's current width on each placement; the height and y
        // stay as the template set them.
        rect.SizeDelta = new Vector2(GetProgressBarWidth(), rect.SizeDelta.Y);
        rect.AnchoredPosition = new Vector2(BarX(slot), rect.AnchoredPosition.Y);
    }

    private static void SetX(GameObject node, float x)
    {
        var rect = RectTransform.Of(node);
        rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
    }

    /// <summary>
    /// Fills a bare root with the nodes the view's fields refer to. The point and bar templates
    /// hang from the root and are switched off, so only the copies made in CreatePoints are seen.
    /// </summary>
    private static void Build(GameObject root)
    {
        var rect = root.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0.1f, 0.88f);
        rect.AnchorMax = new Vector2(0.9f, 0.92f);
        rect.SizeDelta = Vector2.Zero;
        var view = root.AddComponent<LevelProgressView>();

        // Three scrolling slots on the left four fifths, the final point at the fourth slot on the right.
        view.scrollableProgressBarsRoot = Node("Bars", rect, new Vector2(0f, 0f), new Vector2(0.75f, 1f));
        view.scrollablePointsRoot = Node("Points", rect, new Vector2(0f, 0f), new Vector2(0.75f, 1f));
        view.pointTemplate = Point("PointTemplate", root.Transform);
        view.pointTemplate.GameObject.SetActive(false);
        view.progressBarTemplate = Bar("BarTemplate", root.Transform);
        view.progressBarTemplate.GameObject.SetActive(false);
        view.lastProgressBar = Bar("LastBar", view.scrollableProgressBarsRoot.Transform);
        var lastBar = RectTransform.Of(view.lastProgressBar.GameObject);
        lastBar.AnchorMin = new Vector2(1f, 0.5f);
        // The bars' root covers 0.75 of the strip, so 1.333 of it reaches the strip's right edge.
        // The anchors alone set the width, hence the 0 in SizeDelta.
        lastBar.AnchorMax = new Vector2(1.333f, 0.5f);
        lastBar.SizeDelta = new Vector2(0f, 12f);
        view.lastProgressBar.GameObject.SetActive(false);
        view.dummyPoints = HudNodes.Box("DummyPoints", rect.Transform, new Vector2(0.75f, 0.45f), new Vector2(0.96f, 0.55f), Color.FromRgba(0xFFFFFF40)).GameObject;
        view.lastPoint = Point("LastPoint", rect.Transform);
        var last = RectTransform.Of(view.lastPoint.GameObject);
        last.AnchorMin = last.AnchorMax = new Vector2(1f, 0.5f);
        // Anchored to the right edge and moved in by half its size, so the point ends flush with
        // the strip.
        last.AnchoredPosition = new Vector2(-PointSize * 0.5f, 0f);
        view.pointerRoot = Node("Pointer", view.scrollablePointsRoot, new Vector2(0f, 0f), new Vector2(0f, 0f));
        // Anchored to the left edge of the points' root, as the points are, so an x from
        // GetPointPosition means the same for both.
        view.pointerRoot.AnchorMin = view.pointerRoot.AnchorMax = new Vector2(0f, 0f);
        view.pointerRoot.SizeDelta = new Vector2(24f, 24f);
        HudNodes.Box("Arrow", view.pointerRoot.Transform, Vector2.Zero, Vector2.One, Color.White);
        BuildInventory(rect);
    }

    // The held skills in a row just under the strip, badges of a fixed size from the left.
    private static void BuildInventory(RectTransform strip)
    {
        var row = Node("Inventory", strip, new Vector2(0.2f, 0f), new Vector2(0.8f, 0f));
        // With the pivot at its top and the anchors on the strip's lower edge, the row hangs down,
        // 8 units clear of it.
        row.Pivot = new Vector2(0.5f, 1f);
        row.SizeDelta = new Vector2(0f, SkillBadgeSize);
        row.AnchoredPosition = new Vector2(0f, -8f);
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 8f;
        layout.ChildAlignment = Alignment.MiddleCenter;
        // With size control and expansion off, the badges keep their 64 units and the layout only
        // spaces them, 72 from one to the next.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        var list = row.GameObject.AddComponent<CurrentSkillsView>();
        // CoreInventoryView calls Initialize itself in Start, so the list must not do it on its
        // own.
        list.isAutoInitialize = false;
        list.itemViewParent = row.Transform;
        // Parented to the strip and not to the row, which keeps the template out of the row's
        // children.
        list.itemViewTemplate = SkillBadge(strip.Transform);
        row.GameObject.AddComponent<CoreInventoryView>().currentSkillsView = list;
    }

    private static SmallSkillAndDescriptionView SkillBadge(Transform parent)
    {
        var back = HudNodes.Box("SkillBadgeTemplate", parent, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Color.FromRgba(0x1B1440E0));
        back.RectTransform.SizeDelta = new Vector2(SkillBadgeSize, SkillBadgeSize);
        var badge = back.GameObject.AddComponent<SmallSkillAndDescriptionView>();
        badge.bgImage = back;
        badge.iconImage = HudNodes.Box("Icon", back.Transform, new Vector2(0.12f, 0.22f), new Vector2(0.88f, 0.94f), Color.White);
        badge.levelMarkImages = new Image[SkillBadgeMarks];
        for (var i = 0; i < SkillBadgeMarks; i++)
        {
            // Each mark gets a fifth of the middle 0.8, or 0.16, less 0.02 on either side: the
            // first spans 0.12 to 0.24 and the last 0.76 to 0.88, in line with the icon's edges.
            var left = 0.1f + (i * 0.8f / SkillBadgeMarks);
            badge.levelMarkImages[i] = HudNodes.Box("Mark" + i, back.Transform, new Vector2(left + 0.02f, 0.04f), new Vector2(left + (0.8f / SkillBadgeMarks) - 0.02f, 0.16f), WindowTemplate.Gold);
        }

        back.GameObject.SetActive(false);
        return badge;
    }

    private static RectTransform Node(string name, RectTransform parent, Vector2 min, Vector2 max) => HudNodes.Node(name, parent.Transform, min, max);

    private static ProgressPointView Point(string name, Transform parent)
    {
        var back = HudNodes.Box(name, parent, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Color.White);
        back.RectTransform.SizeDelta = new Vector2(PointSize, PointSize);
        var point = back.GameObject.AddComponent<ProgressPointView>();
        point.backImage = back;
        point.iconImage = HudNodes.Box("Icon", back.Transform, new Vector2(0.2f, 0.2f), new Vector2(0.8f, 0.8f), Color.White);
        point.iconImage.Enabled = false;
        point.levelText = HudNodes.Text("Level", back.Transform, Vector2.Zero, Vector2.One, 32f, Color.White);
        return point;
    }

    private static ProgressBar Bar(string name, Transform parent)
    {
        var back = HudNodes.Box(name, parent, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Color.FromRgba(0x1B1440FF));
        // The width of 100 is provisional: PlaceBar sets it for the copies, and Build replaces it
        // for the last bar.
        back.RectTransform.SizeDelta = new Vector2(100f, 12f);
        // The mask sits on the back, so the Fill child shows only within the bar.
        back.GameObject.AddComponent<RectMask>();
        var bar = back.GameObject.AddComponent<ProgressBar>();
        bar.topFill = HudNodes.Box("Fill", back.Transform, Vector2.Zero, Vector2.One, WindowTemplate.Gold).RectTransform;
        bar.SetTopFillPosition(0f);
        return bar;
    }
}
