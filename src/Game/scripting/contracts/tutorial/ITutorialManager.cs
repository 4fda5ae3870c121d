using Veltaro.DisposableActions;

namespace Game.Tutorial;

/// <summary>What the meta game asks of the tutorials: which one plays, which are done, and starting one.</summary>
public interface ITutorialManager
{
    /// <summary>True while a tutorial runs.</summary>
    bool IsPlaying { get; }

    /// <summary>The running tutorial, or null.</summary>
    TutorialConfig? PlayingTutorialConfig { get; }

    /// <summary>Raised with the tutorial when it starts.</summary>
    DisposableAction<TutorialConfig> TutorialStart { get; }

    /// <summary>Raised with the tutorial when it completes.</summary>
    DisposableAction<TutorialConfig> TutorialComplete { get; }

    /// <summary>True for no tutorial and for a completed one.</summary>
    bool IsTutorialCompleted(TutorialConfig? config);

    /// <summary>Starts the tutorial; ignored when it is completed, queued or playing, queued while another plays.</summary>
    void ExecuteTutorial(TutorialConfig config);

    /// <summary>Blocks the player's input until the running tutorial shows its first highlight.</summary>
    void BlockInputUntilHighlight();
}
