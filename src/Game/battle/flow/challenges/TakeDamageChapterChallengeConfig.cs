/*
 * Counts the hits the hero takes and keeps the challenge met while the count is within a limit
 * derived from the level's numbered waves. The Runtime subscribes to the health of each tracked
 * hero, filters the damage events and raises a change notice per counted hit. Limit and
 * description are recomputed from the level captured at construction whenever State is read.
 */
using System;
using System.Globalization;
using Game.Heroes;
using Game.Levels;
using Veltaro.DisposableActions;

namespace Game.Flow;

/// <summary>Win taking at most a number of hits that grows with the level's waves.</summary>
public sealed class TakeDamageChapterChallengeConfig : ChapterChallengeConfig
{
    public int WaveCountOffset { get; set; } = -5;

    public int MinimumCount { get; set; } = 1;

    /// <summary>
    /// With the defaults, 12 numbered waves give 12 - 5 = 7 hits; 3 waves give -2, which the
    /// minimum lifts to 1, as it does for a null level.
    /// </summary>
    public int GetLimit(LevelConfig? levelConfig) => Math.Max(MinimumCount, ChapterChallengeRuntimeBase.CountNumberedWaves(levelConfig) + WaveCountOffset);

    public override string GetDescription(LevelConfig? levelConfig) => string.Format(CultureInfo.InvariantCulture, Description.Value, GetLimit(levelConfig));

    public override IChapterChallengeRuntime CreateRuntime() => new Runtime(this);

    public sealed class Runtime : ChapterChallengeRuntimeBase
    {
        private readonly TakeDamageChapterChallengeConfig _config;
        private readonly LevelConfig? _levelConfig;

        public Runtime(TakeDamageChapterChallengeConfig config)
        {
            _config = config;
            _levelConfig = CurrentLevel;
            Track<HeroMarkerAbility>(Attach);
        }

        public override ChapterChallengeState State
        {
            get
            {
                var limit = _config.GetLimit(_levelConfig);
                // Reaching the limit still passes: with a limit of 7, the seventh hit keeps the
                // challenge met and the eighth fails it.
                return new ChapterChallengeState(_config.Id.Value ?? string.Empty, _config.GetDescription(_levelConfig), Progress, limit, Progress <= limit, _config.Icon);
            }
        }

        private void Attach(HeroMarkerAbility hero)
        {
            if (hero.Unit?.GetAbility<HealthAbility>() is { } health)
            {
                Disposable.Add(health.DamageTakenAction.AddListener(OnDamageTaken));
            }
        }

        private void OnDamageTaken(HealthActionArgs args)
        {
            // The negated comparison drops NaN as well as zero and negative amounts.
            if (args.DamageType is DamageType.Punishment or DamageType.Miss || !(args.Amount > 0f))
            {
                return;
            }

            Progress++;
            NotifyChanged();
        }
    }
}
