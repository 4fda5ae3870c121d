/*
 * Checks how chapter medals are counted and saved, when challenge mode opens, and how a finished
 * run marks a classic level as completed. Start builds a save session with real level and medal
 * managers, while the run states and the feature unlocker are substitutes. Sessions started in one
 * test share a data folder, so a second Start acts as a restart. Configs must be changed before
 * Start, which hands them to the session.
 */
using System;
using Game.Flow;
using Game.Levels;
using Game.Meta.ChapterChallenge;
using Game.Meta.Levels;
using Game.Testing;
using Game.Tests.Save;
using NSubstitute;
using Veltaro.DisposableActions;

namespace Game.Tests.Meta.Challenges;

public sealed class ChapterChallengeManagerTests : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly TestConfigs _configs = new();
    private readonly LevelConfig _first = new() { Id = new("Level_1") };
    private readonly LevelConfig _second = new() { Id = new("Level_2") };
    /// <summary>
    /// Only serves as the key that the unlocker is asked about; its own content does not matter.
    /// </summary>
    private readonly Veltaro.Configs.Config _feature = new ChapterChallengesConfig { Id = new("Feature") };
    private readonly IFeatureUnlocker _unlocker = Substitute.For<IFeatureUnlocker>();

    public ChapterChallengeManagerTests()
    {
        var hits = new TakeDamageChapterChallengeConfig { Id = new("Hits") };
        _second.ChapterChallenges = new ChapterChallengesConfig { Challenges = [null, new NotUseResurrectionChapterChallengeConfig { Id = new(" ") }, hits, hits] };
        _configs.Add(_first).Add(_second);
    }

    public void Dispose() => _data.Dispose();

    [Fact]
    public void A_won_runs_medals_count_once_each_and_read_back_after_a_restart()
    {
        // The block disposes the first session before the second opens on the same folder.
        using (var session = Start(out var medals))
        {
            var updates = 0;
            medals.MedalsUpdatedAction.AddListener(() => updates++);

            // The repeated id counts once and the blank one not at all, leaving Hits and Claw.
            // Claw is in no config, so awarding does not check ids against the configured
            // challenges.
            Assert.Equal(2, medals.TryAwardMedals(2, ["Hits", "Hits", " ", "Claw"]));
            Assert.Equal(0, medals.TryAwardMedals(2, ["Claw"]));
            Assert.Equal(0, medals.TryAwardMedals(-1, ["Revive"]));
            // Three calls give one update: it fires once for a call that adds medals, however
            // many, and not for a call that adds none.
            Assert.Equal(1, updates);
            // The frame and the push come before the session closes, so that the medals are in
            // storage for the restart.
            session.Frame();
            session.Storage.Push();
        }

        using var again = Start(out var restored);
        Assert.True(restored.IsConditionMet(2, "Hits"));
        Assert.True(restored.IsConditionMet(2, "Claw"));
        Assert.False(restored.IsConditionMet(1, "Hits"));
        Assert.False(restored.IsConditionMet(2, " "));
        Assert.Equal(2, restored.GetTotalMedals());
    }

    // The second level has one distinct challenge among an empty entry, a blank id and a repeat; the first has none.
    [Theory]
    [InlineData(true, true, false, 1, true)]
    [InlineData(false, true, false, 1, false)]
    [InlineData(true, false, false, 1, false)]
    [InlineData(true, true, true, 1, false)]
    [InlineData(true, true, false, 0, false)]
    [InlineData(true, true, false, -1, false)]
    public void Challenge_mode_needs_the_feature_a_classic_win_of_the_chapter_and_a_challenge(bool authored, bool won, bool gated, int level, bool active)
    {
        // Without this config challenge mode stays off altogether. With it, a null FeatureConfig
        // means that no feature has to be unlocked.
        if (authored)
        {
            _configs.Add(new ChapterChallengeRewardsConfig { FeatureConfig = gated ? _feature : null });
        }

        _unlocker.IsFeatureUnlocked(_feature).Returns(false);
        using var session = Start(out var medals);
        var levels = session.Container.Resolve<LevelsManager>();
        // A level counts as won once the highest reached index lies beyond it. For level 1, a
        // value of 2 means won, while 1 means reached but not yet beaten.
        levels.GetProgress(LevelMode.Classic).MaxReachedLevelIndex = won ? 2 : 1;
        // Row value -1 becomes a level that was never added to the configs, which must give false
        // rather than throw.
        var config = level switch { 0 => _first, 1 => _second, _ => new LevelConfig() };

        Assert.Equal(active, medals.IsChallengeModeActive(config));
    }

    [Fact]
    public void A_classic_win_completes_the_selected_level_and_a_loss_does_not()
    {
        using var session = Start(out _);
        var levels = session.Container.Resolve<LevelsManager>();
        levels.GetProgress(LevelMode.Classic).SelectedLevelIndex = 1;

        levels.Run(_second);
        levels.HandleLevelFinish(FinishResult.Lose, []);
        Assert.False(((ILevelsManager)levels).IsLevelCompleted(LevelMode.Classic, 1));

        // The loss ended the first run, so the level is run again before the win is reported.
        levels.Run(_second);
        levels.HandleLevelFinish(FinishResult.Win, []);
        Assert.True(((ILevelsManager)levels).IsLevelCompleted(LevelMode.Classic, 1));
        // Winning level 1 unlocks the next level at most; it must not mark level 2 as completed.
        Assert.False(((ILevelsManager)levels).IsLevelCompleted(LevelMode.Classic, 2));
    }

    /// <summary>
    /// Uses the same folder and version on each call, so later sessions read what earlier ones
    /// pushed. The caller owns the session and must dispose it.
    /// </summary>
    private SaveSession Start(out ChapterChallengeManager medals)
    {
        var session = new SaveSession(_data.Path, "1.0.0", _configs);
        session.Container.Bind<ILevelRunStates>().FromInstance(Substitute.For<ILevelRunStates>());
        session.Container.BindInterfacesAndSelfTo<LevelsManager>();
        session.Container.Bind<IFeatureUnlocker>().FromInstance(_unlocker);
        session.Container.BindInterfacesAndSelfTo<ChapterChallengeManager>();
        medals = session.Container.Resolve<ChapterChallengeManager>();
        return session;
    }
}
