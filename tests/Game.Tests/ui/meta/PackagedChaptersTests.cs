/*
 * Walks through every packaged chapter in the level selection window and checks its card state,
 * translations, rewards and visuals. The menu comes from MenuFixture with its default setup, and
 * the translations are read straight from the JSON tables, so both languages are checked whichever
 * one the game is running in.
 */
using System;
using System.IO;
using System.Text.Json.Nodes;
using Game.Meta.Levels;
using Game.Testing;
using Game.UI.Meta;
using Veltaro.Addressables;

namespace Game.Tests.UI.Meta;

/// <summary>The packaged chapters in the composed menu of a returning player who has not beaten the first yet.</summary>
public sealed class PackagedChaptersTests : IDisposable
{
    private readonly MenuFixture _menu = new();

    public void Dispose() => _menu.Dispose();

    [Fact]
    public void Only_the_first_chapter_is_open_and_every_card_shows_its_title_translated_in_both_tables_and_has_rewards_in_both_modes()
    {
        var levels = _menu.Levels;
        Assert.True(levels.LevelCount >= 3, "the packaged list has " + levels.LevelCount + " chapters");
        var window = _menu.Open<SelectLevelWindow>();
        var english = Table("en");
        var russian = Table("ru");
        for (var i = 0; i < levels.LevelCount; i++)
        {
            // Each chapter is snapped to and given a few frames so that a card is bound to it
            // before CardOf is asked for one.
            _menu.Host.Run(() => window.chaptersScroll!.SnapTo(i, animate: false));
            _menu.Host.RunFrames(3);
            var card = window.CardOf(i)!;
            var level = levels.GetLevelConfig(i)!;
            Assert.Equal(i == 0 ? ChapterState.Opened : ChapterState.Locked, card.State);

            var key = level.Title.Key;
            // A missing key reads as null, so an absent entry and an empty text fail in the same
            // way.
            Assert.False(string.IsNullOrEmpty((string?)english[key]), key + " has no English text");
            Assert.False(string.IsNullOrEmpty((string?)russian[key]), key + " has no Russian text");
            Assert.Equal(level.Title.Value, card.titleLabel!.Text);

            Assert.NotEmpty(level.GetStageRewards(LevelMode.Classic)!.List);
            Assert.NotEmpty(level.GetStageRewards(LevelMode.Hard)!.List);
            Assert.NotNull(level.EnemyRewards);
            Assert.NotNull(level.MetaVisual);
        }

        // A locked chapter cannot be chosen.
        _menu.Host.Run(() => window.CardOf(1)!.Button!.Click());
        _menu.Host.RunFrames(30);
        // Chapter index 1 is locked, so after the click the selection must still be the first
        // chapter, index 0.
        Assert.Equal(0, levels.GetProgress(LevelMode.Classic).SelectedLevelIndex);
    }

    /// <summary>
    /// Parses one language file from the content root; a file that is missing or is not a JSON
    /// object throws and fails the test.
    /// </summary>
    private static JsonObject Table(string language) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(FolderContentSystem.DefaultRoot, "localization", language + ".json")))!.AsObject();
}
