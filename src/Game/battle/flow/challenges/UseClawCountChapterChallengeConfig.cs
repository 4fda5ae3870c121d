/*
 * Counts claw grabs and keeps the challenge met while they stay within the level's numbered waves
 * plus a fixed allowance. The Runtime subscribes to each tracked claw, adds one to Progress per
 * grab and notifies listeners, who read the outcome from State.
 */
using System.Globalization;
using Game.Claw;
using Game.Levels;
using Veltaro.DisposableActions;

namespace Game.Flow;

/// <summary>Win using the claw at most a number of times that grows with the level's waves.</summary>
public sealed class UseClawCountChapterChallengeConfig : ChapterChallengeConfig
{
    public int AdditionalCount { get; set; } = 5;

    /// <summary>
    /// With the default allowance, 10 numbered waves allow 15 grabs; a null level counts no waves
    /// and allows 5.
    /// </summary>
    public int GetLimit(LevelConfig? levelConfig) => ChapterChallengeRuntimeBase.CountNumberedWaves(levelConfig) + AdditionalCount;

    public override string GetDescription(LevelConfig? levelConfig) => string.Format(CultureInfo.InvariantCulture, Description.Value, GetLimit(levelConfig));

    public override IChapterChallengeRuntime CreateRuntime() => new Runtime(this);

    public sealed class Runtime : ChapterChallengeRuntimeBase
    {
        private readonly UseClawCountChapterChallengeConfig _config;
        private readonly LevelConfig? _levelConfig;

        public Runtime(UseClawCountChapterChallengeConfig config)
        {
            _config = config;
            _levelConfig = CurrentLevel;
            // The count rises when a grab starts, so one that catches nothing costs as much as a
            // successful one.
            Track<ClawControlAbility>(claw => Disposable.Add(claw.StartGrabAction.AddListener(OnGrabStarted)));
        }

        public override ChapterChallengeState State
        {
            get
            {
                var limit = _config.GetLimit(_levelConfig);
                return new ChapterChallengeState(_config.Id.Value ?? string.Empty, _config.GetDescription(_levelConfig), Progress, limit, Progress <= limit, _config.Icon);
            }
        }

        private void OnGrabStarted()
        {
            Progress++;
            NotifyChanged();
        }
    }
}
