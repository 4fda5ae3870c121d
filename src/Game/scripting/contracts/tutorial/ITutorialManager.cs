using Engine.Core;
using Engine.UI;
using Game.Tutorial.Highlight;
using Game.YieldInstructions;
using Veltaro.DisposableActions;

namespace Game.Tutorial;

/// <summary>
/// Runs the authored tutorials one at a time (the others wait in a queue), remembers the completed ones and offers
/// the steps their on-screen tools: the input block, the isolation of one element and the highlights.
/// </summary>
public interface ITutorialManager
{
    /// <summary>Raised with the tutorial when it starts.</summary>
    DisposableAction<TutorialConfig> TutorialStart { get; }

    /// <summary>Raised with the tutorial when it completes; not when it is cancelled.</summary>
    DisposableAction<TutorialConfig> TutorialComplete { get; }

    /// <summary>The running tutorial, or null.</summary>
    TutorialConfig? PlayingTutorialConfig { get; }

    /// <summary>True while a tutorial runs.</summary>
    bool IsPlaying { get; }

    /// <summary>The number of tutorials waiting for the running one.</summary>
    int QueueCount { get; }

    /// <summary>The highlight settings; null when none are authored.</summary>
    HighlightConfig? HighlightConfig { get; }

    /// <summary>True for no tutorial, a completed one, and one whose skip condition holds now (which completes it).</summary>
    bool IsTutorialCompleted(TutorialConfig? config);

    /// <summary>
    /// Starts the tutorial and returns its routine; null when it is completed, queued or playing, and when another
    /// plays (it is queued then).
    /// </summary>
    RoutineAwaitable? ExecuteTutorial(TutorialConfig config);

    /// <summary>Runs the tutorial now, past every check and the queue.</summary>
    void ForceExecuteTutorial(TutorialConfig config);

    /// <summary>Stops the running tutorial without completing it; the next queued one starts.</summary>
    void CancelTutorial();

    /// <summary>While a tutorial plays, swallows every input until its first highlight.</summary>
    void BlockInputUntilHighlight();

    /// <summary>Lifts the element above a dimmed screen and points at it from <paramref name="side"/>.</summary>
    void IsolateElement(RectTransform target, TutorialPointerSide side);

    void RemoveIsolation();

    void HighlightElement(GameObject target, HighlightData data);
}
