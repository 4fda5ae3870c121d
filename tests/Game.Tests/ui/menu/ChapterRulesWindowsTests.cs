/*
 * Runs the whole composed game without a display, on a save written to a temporary folder, and
 * checks the hard rules window, the challenges window and a hard run. The constructor's order
 * matters: the save and the English texts must be there before the game is composed, and it then
 * runs to the menu, where each test begins. Tests resolve the managers from the container, act
 * inside the host's Run and let frames pass until the window or state they wait for is there.
 * Expected counts mostly come from the level configs, so they follow the packaged data.
 */
using System;
using System.IO;
using System.Linq;
using Engine.Core;
using Engine.Rendering;
using Game.Effects;
using Game.Enemies;
using Game.Levels;
using Game.Meta.Levels;
using Game.Modifiers;
using Game.States;
using Game.Testing;
using Game.UI.Groups;
using Game.UI.Meta;
using Game.UI.Windows;
using Mireluck.LifetimeManagement;
using Veltaro.DependencyInjection;

namespace Game.Tests.UI.Menu;

/// <summary>
/// The packaged chapters' hard rules and challenges in the composed game, drawn into the sprite sheets and in English,
/// of a player who has beaten all three chapters once.
/// </summary>
public sealed class ChapterRulesWindowsTests : IDisposable
{
    /// <summary>
    /// Each test instance gets a folder of its own, so one test's saves can't reach another.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("chapter-rules-").FullName;
    private readonly HeadlessRenderer _renderer = new();
    private readonly DiContainer _container = new();
    private readonly HeadlessHost _host;

    public ChapterRulesWindowsTests()
    {
        Directory.CreateDirectory(Path.Combine(_data, ReturningPlayer.SaveFolder));
        // The level indices are zero-based, so a MaxReachedLevelIndex of 2 is the third chapter.
        // The overall count of 3 is the sum of the three single runs.
        File.WriteAllText(
            Path.Combine(_data, ReturningPlayer.SaveFolder, "LevelsManager.json"),
            "{\"$Version\":2,\"Classic\":{\"OverallRunCount\":3,\"MaxReachedLevelIndex\":2,\"Levels\":[{\"RunCount\":1,\"CompleteCount\":1},{\"RunCount\":1,\"CompleteCount\":1},{\"RunCount\":1,\"CompleteCount\":1}]}}");
        _host = ComposedGame.NewHost(_data, seed: 1);

        // The packaged English texts, as the desktop program loads them.
        _host.Run(() =>
        {
            var texts = new Engine.Localization.LocalizationService(_host.Log);
            texts.LoadDirectory(Path.Combine(Veltaro.Addressables.FolderContentSystem.DefaultRoot, "localization"));
            texts.CurrentLanguage = "en";
            // Current is static, and it is set before Compose so that views built from then on
            // find the English texts.
            Engine.Localization.Localization.Current = texts;
        });
        ComposedGame.Compose(_host, _container, _renderer);
        Assert.True(ComposedGame.RunToMenu(_host, _container), "The composed game did not reach its menu.");
    }

    private ILevelsManager Levels => _container.Resolve<ILevelsManager>();

    private IGameWindowManager Windows => _container.Resolve<IGameWindowManager>();

    public void Dispose()
    {
        _container.Dispose();
        _host.Dispose();
        _renderer.Dispose();
        ComposedGame.ResetConfigs();
        // The folder goes last, after the container and host that work on it are disposed.
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void The_hard_rules_button_lists_every_chapters_changes_each_with_its_picture_and_its_text()
    {
        var battle = _container.Resolve<UIManager>().GetGroup<MetaGameplayUI>()!.Pages!.GetPage<BattlePage>()!;
        // The buttons of the column are named after the window they open, so the path is the
        // column's name, a slash and HardModeWindow.
        var button = battle.Transform.Find(MenuWindowButtonsTemplate.ColumnName + "/" + nameof(HardModeWindow))!.GameObject.GetComponent<Game.UI.Buttons.CustomButton>()!;
        Assert.True(Levels.LevelCount >= 3);
        for (var i = 0; i < Levels.LevelCount; i++)
        {
            // A for loop has one variable for all its passes, so the lambda captures a copy that
            // belongs to this pass.
            var chapter = i;
            // The last chapter's window has to be closed first, or the wait for an open window
            // would succeed at once on the old one.
            _host.Run(() => Windows.CloseAllImmediate());
            _host.Run(() => Levels.SetCurrentLevelIndex(chapter));
            _host.RunFrames(10);
            _host.Run(button.Click);
            Assert.True(_host.RunUntil(() => Windows.IsOpen<HardModeWindow>(), maxFrames: 300), "chapter " + (i + 1) + ": the hard rules did not open");
            _host.RunFrames(30);

            Assert.True(Windows.TryGetWindow<HardModeWindow>(out var window));
            var level = Levels.GetLevelConfig(i)!;
            // Rows that are inactive, such as ones kept for reuse, are not on show and must not
            // count.
            var rows = window!.modificationsRoot!.GameObject.GetComponentsInChildren<HardModeModificationView>().Where(r => r.GameObject.ActiveInHierarchy).ToArray();
            Assert.True(rows.Length >= 2, "chapter " + (i + 1) + " lists " + rows.Length + " hard-mode changes");
            Assert.Equal(level.HardModeModifications!.AllModifications.Count(), rows.Length);
            Assert.All(rows, row =>
            {
                Assert.NotNull(row.iconImage!.Sprite);
                // The text needs a filled-in number and may hold no brace or slash. "Enemies move
                // 20% faster" passes, while an unfilled "{0}% faster" or a raw key such as
                // "hard/speed_20" fails.
                Assert.Matches(@"^[^{}/]+\d+%?[^{}/]*$", row.descriptionLabel!.Text);
            });
        }
    }

    [Fact]
    public void The_challenges_window_lists_each_beaten_chapter_with_its_translated_challenges()
    {
        ChapterChallengeWindow? window = null;
        _host.Run(() => window = Windows.Open<ChapterChallengeWindow>());
        _host.RunFrames(60);

        // The latest chapter comes first, and the indices are zero-based.
        Assert.Equal([2, 1, 0], window!.ChapterIndices);
        // Three chapters with three challenges each make 9. The save records completed runs but no
        // medals, hence 0.
        Assert.Equal("0/9", window.medalCounter!.counterText!.Text);
        for (var row = 0; row < window.ChapterIndices.Count; row++)
        {
            var view = window.RowOf(row);
            // A listed chapter may have no row view at the moment; the checks apply to the rows
            // that have one.
            if (view is null)
            {
                continue;
            }

            var shown = view.TrackerViews.Where(t => t.GameObject.ActiveSelf).ToArray();
            Assert.Equal(3, shown.Length);
            // Rejects a leftover placeholder brace anywhere and a raw key at the start.
            // "Group/name" fails, but a text like "Win 1/3" passes because a space comes before
            // the slash.
            Assert.All(shown, t => Assert.DoesNotMatch(@"[{}]|^\w+/\w+", t.descriptionText!.Text));
            Assert.True(view.startButton!.Interactable);
        }

        // Every packaged challenge has its picture for the run's counters.
        Assert.All(Enumerable.Range(0, Levels.LevelCount).SelectMany(i => Levels.GetLevelConfig(i)!.ChapterChallenges!.Challenges), c => Assert.NotNull(c!.Icon));
    }

    [Fact]
    public void A_hard_run_of_the_first_chapter_plays_with_its_changes_in_force()
    {
        var machine = _container.Resolve<GameStateMachine>();
        _host.Run(() =>
        {
            // Mode and chapter are both chosen before Play is pressed, so the run starts with
            // them.
            Levels.SetLevelMode(LevelMode.Hard);
            Levels.SetCurrentLevelIndex(0);
        });
        _host.RunFrames(30);
        MenuStart.Press(_host, _container);
        // The current state can already be CoreState while the transition is still going on, so
        // both conditions are needed.
        Assert.True(_host.RunUntilSettled(() => machine.CurrentState is CoreState && !machine.IsTransitioning, maxFrames: 900), "the hard run did not start");

        var applied = _container.Resolve<ILevelEntry>().HardModeModifications;
        Assert.Equal(Levels.GetLevelConfig(0)!.HardModeModifications!.AllModifications.Count(), applied.Count);
        var effects = _container.Resolve<IEffectManager>();
        var speed = Assert.Single(effects.GetEffects<ModifyEnemySpeedEffect>());
        // The modifier holds percent, not a factor: 20 here becomes the multiplier of 1.2 checked
        // at the end.
        Assert.Equal(20f, Assert.IsType<AddPercentFloatModifier>(speed.Modifier.Value).Value);
        Assert.True(effects.HasEffect<ModifyReceivedDamageEffect>());

        // The enemies of the first wave walk faster by the change's share once they are awake.
        var spawner = _host.Run(Lifetime.GetCached<LevelStagesAbility>)!.Unit!.GetAbility<LevelSpawnEnemiesAbility>()!;
        var answers = new WindowAnswers(_host, _container);
        Assert.True(_host.RunUntil(() =>
        {
            // Windows are answered on every poll, so one that opens during the run does not hold
            // up the wave.
            answers.Answer();
            // The count is tested first because All is true for an empty list, which would end the
            // wait before any enemy exists.
            return spawner.Enemies.Count > 0 && spawner.Enemies.All(e => e.GetAbility<Game.BattleEffects.EnemyQuicknessAbility>() is { IsActive: true });
        }, maxFrames: 1800), "the enemies did not wake");
        // 1 + 20 / 100 = 1.2, compared to three decimals.
        Assert.All(spawner.Enemies, e => Assert.Equal(1.2f, e.GetAbility<EnemyMoveAbility>()!.SpeedMultiplier.Value, 3));
    }
}
