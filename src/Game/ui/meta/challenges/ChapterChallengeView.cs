/*
 * Fills one reusable row of the challenges list. Setup writes the texts, hides the door, passes
 * the challenges to SetupTrackers and binds the start button. The door arrives separately through
 * SetDoorSprite, since its picture may still be loading when the row is set up. Tracker views and
 * the click subscription outlive a single setup, so a later Setup call reuses them for another
 * chapter.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Flow;
using Game.Levels;
using Game.UI.Buttons;
using Veltaro.DisposableActions;

namespace Game.UI.Meta;

/// <summary>A beaten chapter in the challenges list: its title, number, door, challenges and start button.</summary>
public sealed class ChapterChallengeView : Component
{
    public Label? nameChapter;
    public Label? levelChapter;
    public CustomButton? startButton;
    public Image? door;
    public ChapterChallengeTrackerView[] trackers = [];

    private readonly List<ChapterChallengeTrackerView> _trackerViews = new();
    private Action? _onClick;
    private bool _startClickBound;

    public IReadOnlyList<ChapterChallengeTrackerView> TrackerViews => _trackerViews;

    public void Setup(LevelConfig levelConfig, int chapterIndex, IReadOnlyList<ChapterChallengeConfig> challenges, Func<string, bool> isEarned, bool canStart, Action onStart, CompositeDisposable disposable)
    {
        ArgumentNullException.ThrowIfNull(levelConfig);
        nameChapter?.Text = levelConfig.Title.Value;
        levelChapter?.Text = string.Format(CultureInfo.InvariantCulture, "{0}", chapterIndex + 1);
        // A reused row still holds the previous chapter's door, so it stays hidden until
        // SetDoorSprite supplies the right one.
        door?.GameObject.SetActive(false);
        SetupTrackers(levelConfig, challenges, isEarned);
        startButton?.Interactable = canStart;
        BindStartClick(onStart, disposable);
    }

    public void SetupTrackers(LevelConfig levelConfig, IReadOnlyList<ChapterChallengeConfig> challenges, Func<string, bool> isEarned)
    {
        ArgumentNullException.ThrowIfNull(challenges);
        ArgumentNullException.ThrowIfNull(isEarned);
        if (_trackerViews.Count == 0)
        {
            _trackerViews.AddRange(trackers);
        }

        // Extra views are cloned from the first tracker under the same parent and kept for later
        // setups: 3 trackers and 5 challenges give 2 clones. Without trackers there is nothing to
        // clone, and the length check keeps the loop from running.
        while (_trackerViews.Count < challenges.Count && trackers.Length > 0)
        {
            var first = trackers[0];
            _trackerViews.Add(EngineObject.Instantiate(first, first.Transform.Parent));
        }

        for (var i = 0; i < _trackerViews.Count; i++)
        {
            // Surplus views are hidden, not removed, so a chapter with 2 challenges after one with
            // 5 leaves 3 hidden.
            var shown = i < challenges.Count;
            _trackerViews[i].SetActive(shown);
            if (shown)
            {
                var challenge = challenges[i];
                _trackerViews[i].Setup(challenge.GetDescription(levelConfig), isEarned(challenge.Id.Value ?? string.Empty));
            }
        }
    }

    /// <summary>Keeps the callback; the button is subscribed once, so a reused row starts the chapter it shows now.</summary>
    public void BindStartClick(Action onClick, CompositeDisposable disposable)
    {
        ArgumentNullException.ThrowIfNull(disposable);
        _onClick = onClick;
        if (_startClickBound || startButton is null)
        {
            return;
        }

        _startClickBound = true;
        startButton.ClickAction.AddListener(() => _onClick?.Invoke()).AddTo(disposable);
    }

    public void SetDoorSprite(Sprite? sprite)
    {
        if (door is null)
        {
            return;
        }

        door.Sprite = sprite;
        door.GameObject.SetActive(true);
    }
}
