/*
 * Shows one level mode's reward track as up to three cards, with the rewards of the current step
 * and a claim button below. Initialize takes the mode from the levels manager, builds the view
 * through RebuildRewards and subscribes to the managers and mode buttons, so it depends on
 * injection having run. After that a mode button leads through HandleModeButtonClicked to
 * AnimateModeChange, which rebuilds the cards halfway through a slide, while a collected reward
 * leads to HandleStageRewardsCollected, which moves the existing cards one place left. Both paths
 * refresh the rest through UpdateRewards and UpdateButton, whose tweens the caller joins,
 * completes at once or leaves to play.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Localization;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.Flow;
using Game.Levels;
using Game.Meta.Levels;
using Game.Meta.StageRewards;
using Game.UI.Buttons;
using Game.UI.Rewards;
using Game.UI.StatefulWidgets;
using Game.UI.Windows;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Meta;

/// <summary>
/// The stage rewards of one mode as three step cards (previous, current, next), the current step's rewards and its
/// claim button or the wave still to beat; the mode buttons slide the other mode's track in.
/// </summary>
public sealed partial class StageRewardsWindow : Window, IDefaultWindow
{
    public const string Place = "stage_reward_window";

    public static readonly LocalizedString TitleText = new("Windows/StageRewards/Title");
    public static readonly LocalizedString ClaimText = new("Windows/Rewards/Claim");
    public static readonly LocalizedString ClassicText = new("Windows/StageRewards/Classic");
    public static readonly LocalizedString HardText = new("Windows/StageRewards/Hard");
    public static readonly LocalizedString WaveText = new("Windows/StageRewards/Wave");

    public RectTransform? popupTitle;
    public CanvasGroup? conditionsFadeGroup;
    public RectTransform? conditionViewParent;
    public StageRewardConditionView? conditionViewTemplate;
    public RewardViewGroup? rewardViewGroup;
    /// <summary>
    /// Distance between neighbouring cards, so by default they sit at -330, 0 and 330. The mode
    /// change also uses it as the distance the whole track travels.
    /// </summary>
    public float conditionViewSpacing = 330f;
    public float conditionViewScale = 1.2f;
    /// <summary>
    /// A mode change spends half of this sliding out and half sliding in, 0.25 + 0.25 by default.
    /// The move after a claim takes the full value.
    /// </summary>
    public float changeAnimationDuration = 0.5f;
    public Ease changeAnimationEase = Ease.OutBack;
    public CustomButton? claimButton;
    public ToggleableWidget? claimButtonActivator;
    public Label? descriptionLabel;
    public LocalizedString conditionString = new("Windows/StageRewards/Condition");
    public LocalizedString allCollectedString = new("Windows/StageRewards/AllCollected");
    public LevelModeViewStateController? modeViewStateController;
    /// <summary>
    /// The order matters: a mode's index here decides which way the track slides when modes change.
    /// </summary>
    public List<LevelModeContext> LevelModeContexts = new();

    [Inject(Optional = true)]
    private ILevelsManager? _levelsManager = null;

    [Inject(Optional = true)]
    private IStageRewardsManager? _stageRewardsManager = null;

    /// <summary>
    /// Starts as the levels manager's mode and then follows the mode buttons only, so it can differ
    /// from the mode being played.
    /// </summary>
    private LevelMode _displayMode;
    private StageRewardConditionView? _previousConditionView;
    private StageRewardConditionView? _currentConditionView;
    private StageRewardConditionView? _nextConditionView;
    /// <summary>
    /// Holds the card entering on the right while a claim animates, and becomes the next card when
    /// that ends. It is a field so that ClearConditionViews can destroy it too.
    /// </summary>
    private StageRewardConditionView? _newConditionView;
    private Tween? _modeChangeTween;
    private bool _claimBound;

    /// <summary>The mode whose track is shown.</summary>
    public LevelMode DisplayMode => _displayMode;

    public StageRewardConditionView? PreviousConditionView => _previousConditionView;

    public StageRewardConditionView? CurrentConditionView => _currentConditionView;

    public StageRewardConditionView? NextConditionView => _nextConditionView;

    /// <summary>A mode change is sliding.</summary>
    public bool IsChangingMode => _modeChangeTween is { IsActive: true };

    private TweenRunner Runner => TweenRunner.ForHost(GameObject.Host);

    /// <summary>
    /// Does nothing unless both managers are injected. The mode is set first because the build
    /// calls below read it.
    /// </summary>
    public void Initialize()
    {
        if (_levelsManager is null || _stageRewardsManager is null)
        {
            return;
        }

        _displayMode = _levelsManager.LevelMode;
        DisplayGeneralView();
        RebuildRewards();

        // The claim button outlives one opening; its subscription lives as long as the button.
        if (claimButton is not null && !_claimBound)
        {
            _claimBound = true;
            // The lambda reads the mode at click time, so a claim goes to the track shown then and
            // not to the one shown when the listener was added.
            claimButton.ClickAction.AddListener(() => _stageRewardsManager?.Collect(Place, _displayMode));
        }

        _stageRewardsManager.CurrentRewardsCollected.AddListener(HandleStageRewardsCollected).AddTo(Disposable);
        // A completed stage can change whether the reward is claimable but not which cards are
        // shown, so only the button and its label are refreshed.
        _levelsManager.StageCompleteAction.AddListener(() => UpdateButton()).AddTo(Disposable);
        foreach (var context in LevelModeContexts)
        {
            var mode = context.LevelMode;
            context.Button?.ClickAction.AddListener(() => HandleModeButtonClicked(mode)).AddTo(Disposable);
        }

        RefreshModeToggles();
    }

    protected override void OnClose()
    {
        base.OnClose();
        _modeChangeTween?.Kill();
        // Clearing the reference makes IsChangingMode false for a window that is closed in
        // mid-slide.
        _modeChangeTween = null;
    }

    public void DisplayGeneralView() => modeViewStateController?.SetState(_displayMode, immediate: false);

    /// <summary>
    /// Puts the view in its final state without animation by completing both tweens at once. When a
    /// reward is claimable the activator is switched on in a sequence callback, so this relies on
    /// Complete running callbacks.
    /// </summary>
    public void RebuildRewards()
    {
        CreateConditions();
        UpdateRewards().Complete();
        UpdateButton().Complete();
    }

    public void RefreshModeToggles()
    {
        foreach (var context in LevelModeContexts)
        {
            context.ToggleableWidget?.SetState(context.LevelMode == _displayMode);
        }
    }

    public void HandleModeButtonClicked(LevelMode levelMode)
    {
        if (levelMode == _displayMode)
        {
            return;
        }

        // The old index has to be found before the display mode is overwritten, or both lookups
        // would give the same entry. Going from index 1 to index 0 yields direction -1, and from 0
        // to 1 yields 1.
        var oldIndex = LevelModeContexts.FindIndex(c => c.LevelMode == _displayMode);
        var newIndex = LevelModeContexts.FindIndex(c => c.LevelMode == levelMode);
        _displayMode = levelMode;
        RefreshModeToggles();
        AnimateModeChange(newIndex < oldIndex ? -1 : 1);
    }

    /// <summary>
    /// Slides the track out, swaps its content for the new display mode, and slides it in from the
    /// other side. The caller must have set the display mode already, since the swap builds from
    /// it.
    /// </summary>
    public void AnimateModeChange(int direction)
    {
        if (_modeChangeTween is { IsActive: true } running)
        {
            // Finishing the running slide brings the parent back to its resting position. Without
            // that, the start position read below would be a mid-slide value and the track would
            // drift with each quick click.
            running.Complete();
        }

        _modeChangeTween = null;
        if (conditionViewParent is not { } parent)
        {
            return;
        }

        var runner = Runner;
        var half = changeAnimationDuration * 0.5f;
        // With a resting X of 0, a spacing of 330 and direction 1, the track leaves towards -330,
        // jumps to 330 and returns to 0. Direction -1 mirrors this.
        var x0 = parent.AnchoredPosition.X;
        var slide = conditionViewSpacing * direction;
        if (conditionsFadeGroup is not null)
        {
            // The group takes no input while it moves; the last callback of the sequence turns it
            // back on.
            conditionsFadeGroup.BlocksRaycasts = false;
        }

        var first = runner.Sequence();
        first.Join(MoveX(runner, parent, x0 - slide, half).SetEase(Ease.InQuad));
        if (conditionsFadeGroup is not null)
        {
            first.Join(conditionsFadeGroup.TweenFade(0f, half));
        }

        if (rewardViewGroup is not null)
        {
            first.Join(rewardViewGroup.Disappear());
        }

        if (popupTitle is not null)
        {
            first.Join(popupTitle.Transform.TweenScale(0f, half).SetEase(Ease.InBack));
        }

        var sequence = runner.Sequence().SetLink(GameObject);
        sequence.Append(first);
        // The swap sits between the two halves, when the old cards have faded out. The button is
        // completed at once, while the rewards tween is left to play alongside the slide in.
        sequence.AppendCallback(() =>
        {
            DisplayGeneralView();
            CreateConditions();
            UpdateButton().Complete();
            parent.AnchoredPosition = new Vector2(x0 + slide, parent.AnchoredPosition.Y);
            conditionsFadeGroup?.Alpha = 0f;
            UpdateRewards();
        });
        var second = runner.Sequence();
        second.Join(MoveX(runner, parent, x0, half).SetEase(changeAnimationEase));
        if (conditionsFadeGroup is not null)
        {
            second.Join(conditionsFadeGroup.TweenFade(1f, half));
        }

        if (popupTitle is not null)
        {
            second.Join(popupTitle.Transform.TweenScale(1f, half).SetEase(Ease.OutBack));
        }

        sequence.Append(second);
        sequence.AppendCallback(() => conditionsFadeGroup?.BlocksRaycasts = true);
        _modeChangeTween = sequence;
    }

    /// <summary>
    /// Replaces the cards with fresh ones for the display mode. A step the manager does not supply
    /// leaves its field null, so the track can show fewer than three cards.
    /// </summary>
    public void CreateConditions()
    {
        ClearConditionViews();
        if (_stageRewardsManager is not { } manager)
        {
            return;
        }

        if (manager.TryGetPreviousRewardsData(out var previousLevel, out var previousData, _displayMode) && previousLevel is not null && previousData is not null)
        {
            _previousConditionView = CreateStageRewardCondition(previousLevel, previousData, -conditionViewSpacing, active: false);
        }

        if (manager.GetCurrentLevelConfig(_displayMode) is { } level && manager.GetCurrentRewardsData(_displayMode) is { } data)
        {
            _currentConditionView = CreateStageRewardCondition(level, data, 0f, active: true);
        }

        if (manager.TryGetNextRewardsData(out var nextLevel, out var nextData, _displayMode) && nextLevel is not null && nextData is not null)
        {
            _nextConditionView = CreateStageRewardCondition(nextLevel, nextData, conditionViewSpacing, active: false);
        }
    }

    /// <summary>
    /// Without a reward group or current data it clears the group and returns a zero-length
    /// sequence, so callers can join or complete the result without a null check.
    /// </summary>
    public Tween UpdateRewards()
    {
        var data = _stageRewardsManager?.GetCurrentRewardsData(_displayMode);
        if (rewardViewGroup is null || data is null)
        {
            rewardViewGroup?.Clear();
            var empty = Runner.Sequence().SetLink(GameObject);
            empty.AppendInterval(0f);
            return empty;
        }

        return rewardViewGroup.Setup(data.Rewards!);
    }

    /// <summary>
    /// Picks one of three states: all collected, claimable, or a stage still to reach. Label texts
    /// change immediately, while the fades and scales run one after the other in the returned
    /// sequence, each for half the animation duration.
    /// </summary>
    public Sequence UpdateButton()
    {
        var runner = Runner;
        var half = changeAnimationDuration * 0.5f;
        var sequence = runner.Sequence().SetLink(GameObject);
        if (_stageRewardsManager is not { } manager)
        {
            sequence.AppendInterval(0f);
            return sequence;
        }

        var button = claimButton?.Transform;
        if (manager.IsAllRewardsCollected(_displayMode))
        {
            claimButtonActivator?.SetState(false);
            descriptionLabel?.Text = allCollectedString.Value;
            Hide(sequence, button, half);
        }
        else if (manager.CanCollect(_displayMode))
        {
            if (descriptionLabel is not null)
            {
                sequence.Append(descriptionLabel.TweenAlpha(0f, half));
            }

            if (button is not null)
            {
                sequence.Append(button.TweenScale(1f, half).SetEase(Ease.OutBack));
            }

            // The activator goes on only once the label has faded and the button has grown,
            // whereas the other two branches switch it off right away.
            sequence.AppendCallback(() => claimButtonActivator?.SetState(true));
        }
        else
        {
            claimButtonActivator?.SetState(false);
            var stage = manager.GetCurrentRewardsData(_displayMode)?.StageNumber ?? 0;
            descriptionLabel?.Text = conditionString.Format(stage);
            Hide(sequence, button, half);
        }

        // Keeps the sequence from being empty when neither the button nor the label is assigned.
        sequence.AppendInterval(0f);
        return sequence;
    }

    /// <summary>
    /// Treats the manager as already standing on the following step. With cards 3, 4 and 5 shown, 3
    /// shrinks away, 4 moves to the left, 5 moves to the centre and grows, and a card for 6 appears
    /// on the right.
    /// </summary>
    public void HandleStageRewardsCollected()
    {
        if (_stageRewardsManager is not { } manager)
        {
            return;
        }

        var runner = Runner;
        var duration = changeAnimationDuration;
        claimButtonActivator?.SetState(false);
        var sequence = runner.Sequence().SetLink(GameObject);
        // Once everything is collected there is no step to move to, so the cards stay where they
        // are and only the button state changes.
        if (!manager.IsAllRewardsCollected(_displayMode))
        {
            var oldPrevious = _previousConditionView;
            if (oldPrevious is not null)
            {
                sequence.Join(oldPrevious.Transform.TweenScale(0f, duration));
            }

            if (_currentConditionView is { } current)
            {
                // The card leaving the centre takes on its fade and drops to scale 1; the one
                // arriving loses its fade and grows to the centre scale.
                Slide(runner, sequence, current, -conditionViewSpacing, 1f, current.FadeAmount, duration);
            }

            if (_nextConditionView is { } next)
            {
                Slide(runner, sequence, next, 0f, conditionViewScale, 0f, duration);
            }

            _newConditionView = null;
            if (manager.TryGetNextRewardsData(out var level, out var data, _displayMode) && level is not null && data is not null)
            {
                var created = CreateStageRewardCondition(level, data, conditionViewSpacing, active: false);
                created.Transform.LocalScale = Vector3.Zero;
                sequence.Join(created.Transform.TweenScale(1f, duration));
                _newConditionView = created;
            }

            sequence.Join(UpdateRewards());
            // The fields shift only after the cards have arrived. The order of assignments
            // matters, because each one reads the field that the next one overwrites.
            sequence.AppendCallback(() =>
            {
                DestroyView(oldPrevious);
                _previousConditionView = _currentConditionView;
                _currentConditionView = _nextConditionView;
                _nextConditionView = _newConditionView;
                _newConditionView = null;
            });
        }

        sequence.Join(UpdateButton());
    }

    /// <summary>
    /// Clones the template and fills it for one step; the template and its parent must both be
    /// assigned. An active card is the centre one, with no fade and the larger scale.
    /// </summary>
    public StageRewardConditionView CreateStageRewardCondition(LevelConfig levelConfig, StageRewardsData stageRewardsData, float position, bool active)
    {
        var view = EngineObject.Instantiate(conditionViewTemplate!, conditionViewParent!.Transform);
        view.GameObject.SetActive(true);
        view.LevelModeViewStateController?.SetState(_displayMode, immediate: false);
        view.ChapterIndex = _levelsManager?.GetLevelIndex(levelConfig) ?? 0;
        // The index counts from zero and the label from one, so index 0 is shown as chapter 1.
        view.StageNumberLabel?.Text = string.Format(CultureInfo.InvariantCulture, Localization.Translate("Common/ChapterNumber"), view.ChapterIndex + 1);
        view.LevelTitleLabel?.Text = levelConfig.Title.Value;
        view.WaveNumberLabel?.Text = stageRewardsData.StageNumber.ToString(CultureInfo.InvariantCulture);
        if (view.FadeImage is { } fade)
        {
            var color = fade.Color;
            // The fade amount is a fraction turned into a byte alpha: 0.5 gives 127.5, which
            // rounds to 128.
            fade.Color = new Color(color.R, color.G, color.B, (byte)(active ? 0 : System.MathF.Round(view.FadeAmount * 255f)));
        }

        var rect = view.Rect ?? view.GameObject.GetComponent<RectTransform>();
        rect?.AnchoredPosition = new Vector2(position, rect.AnchoredPosition.Y);
        view.Transform.LocalScale = new Vector3(active ? conditionViewScale : 1f);
        return view;
    }

    public void ClearConditionViews()
    {
        DestroyView(_previousConditionView);
        DestroyView(_currentConditionView);
        DestroyView(_nextConditionView);
        DestroyView(_newConditionView);
        _previousConditionView = _currentConditionView = _nextConditionView = _newConditionView = null;
    }

    /// <summary>
    /// Skips null and already destroyed views, so a card reached through two references is
    /// destroyed once.
    /// </summary>
    public static void DestroyView(StageRewardConditionView? view)
    {
        if (view is not null && !view.GameObject.IsDestroyed)
        {
            EngineObject.Destroy(view.GameObject);
        }
    }

    /// <summary>
    /// Shrinks the button first and then fades the label in, so the caller has to set the label's
    /// text beforehand.
    /// </summary>
    private void Hide(Sequence sequence, Transform? button, float half)
    {
        if (button is not null)
        {
            sequence.Append(button.TweenScale(0f, half).SetEase(Ease.InBack));
        }

        if (descriptionLabel is not null)
        {
            sequence.Append(descriptionLabel.TweenAlpha(1f, half));
        }
    }

    /// <summary>
    /// Reads Y afresh at each step, so a vertical change made during the tween is kept.
    /// </summary>
    private static Tween MoveX(TweenRunner runner, RectTransform rect, float x, float duration) =>
        runner.To(() => rect.AnchoredPosition.X, v => rect.AnchoredPosition = new Vector2(v, rect.AnchoredPosition.Y), x, duration).SetLink(rect.GameObject);

    /// <summary>
    /// Joins move, scale and fade so that they run together; a card with no rect or no fade image
    /// just skips that part.
    /// </summary>
    private static void Slide(TweenRunner runner, Sequence sequence, StageRewardConditionView view, float x, float scale, float fade, float duration)
    {
        if ((view.Rect ?? view.GameObject.GetComponent<RectTransform>()) is { } rect)
        {
            sequence.Join(MoveX(runner, rect, x, duration));
        }

        sequence.Join(view.Transform.TweenScale(scale, duration));
        if (view.FadeImage is { } image)
        {
            sequence.Join(image.TweenAlpha(fade, duration));
        }
    }
}
