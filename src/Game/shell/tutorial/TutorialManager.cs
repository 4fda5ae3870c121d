using System.Collections.Generic;
using Veltaro.DisposableActions;

namespace Game.Tutorial;

/// <summary>
/// The least tutorial manager: no tutorial has steps yet, so a started tutorial plays and completes at once; the
/// completions last for this process. TODO: the tutorial runtime with its steps, highlights and saved progress.
/// </summary>
public sealed class TutorialManager : ITutorialManager
{
    private readonly HashSet<TutorialConfig> _completed = new();

    public bool IsPlaying => PlayingTutorialConfig is not null;

    public TutorialConfig? PlayingTutorialConfig { get; private set; }

    public DisposableAction<TutorialConfig> TutorialStart { get; } = new();

    public DisposableAction<TutorialConfig> TutorialComplete { get; } = new();

    public bool IsTutorialCompleted(TutorialConfig? config) => config is null || _completed.Contains(config);

    public void ExecuteTutorial(TutorialConfig config)
    {
        if (config is null || IsTutorialCompleted(config) || ReferenceEquals(PlayingTutorialConfig, config))
        {
            return;
        }

        PlayingTutorialConfig = config;
        TutorialStart.Invoke(config);
        _completed.Add(config);
        PlayingTutorialConfig = null;
        TutorialComplete.Invoke(config);
    }

    public void BlockInputUntilHighlight()
    {
    }
}
