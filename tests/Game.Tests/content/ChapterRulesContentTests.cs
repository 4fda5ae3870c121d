/*
 * Checks the hard-mode changes and challenges of each loaded LevelConfig against the art and the
 * translations. InitializeAsync loads the configs before the test runs. The test then reads the
 * sprite names and the language tables straight from their JSON files, without the game's own
 * readers, and looks up each record's icon and description key in them.
 */
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json.Nodes;
using System.Threading.Tasks;
using Engine.Core;
using Game.Configs;
using Game.Effects;
using Game.Levels;
using Scripts.Configs;
using Veltaro.Addressables;
using Veltaro.Configs;

namespace Game.Tests.Content;

/// <summary>
/// Every packaged chapter's hard-mode changes and challenges: kinds a hard run or a challenge run reads, a picture
/// the sheets draw, and a text in both tables.
/// </summary>
public sealed class ChapterRulesContentTests : IAsyncLifetime
{
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private ConfigProvider _provider = null!;

    public async Task InitializeAsync()
    {
        _provider = new ConfigProvider(new AssetManager(new FolderContentSystem(FolderContentSystem.DefaultRoot, [new ConfigCollectionReader(new TypeMappings())])));
        await _provider.Initialize();
    }

    public Task DisposeAsync()
    {
        _host.Dispose();
        return Task.CompletedTask;
    }

    [Fact]
    public void Every_chapter_has_hard_mode_changes_the_battle_reads_each_with_a_drawn_picture_and_both_texts()
    {
        var sprites = SheetSprites();
        var tables = Tables();
        var chapters = _provider.GetAll<LevelConfig>().ToArray();
        Assert.True(chapters.Length >= 3, chapters.Length + " chapters");

        // The kinds that a reader of the battle looks up while they are applied.
        var read = new[] { typeof(ModifyEnemySpeedEffect), typeof(ModifyReceivedDamageEffect), typeof(EnemyRecoveryEveryStepEffect) };
        foreach (var level in chapters)
        {
            // A chapter without modifications becomes an empty list, so the count check below
            // fails with the chapter's id instead of a null reference error.
            var records = level!.HardModeModifications?.Modifications ?? [];
            Assert.True(records.Length >= 2, level.Id + " has " + records.Length + " hard-mode changes");
            foreach (var record in records)
            {
                var effect = Assert.IsAssignableFrom<Effect>(record!.Effect.Value);
                // Compares the exact type, so an effect derived from one of the listed kinds is
                // still rejected.
                Assert.Contains(effect.GetType(), read);
                // A record without a SheetIcon is looked up as "(none)", so it fails as a name
                // missing from the sheets.
                Assert.Contains(record.Extensions.Get<SheetIcon>()?.Value ?? "(none)", sprites);
                Assert.All(tables, t => Assert.True(t.ContainsKey(effect.Description.Key!), record.Id + ": " + effect.Description.Key + " has no text"));
            }

            var challenges = level.ChapterChallenges?.Challenges ?? [];
            // Counts distinct ids, so a repeated one does not help: a, b, b gives 2 and fails. A
            // chapter without challenges gives 0 and fails too.
            Assert.Equal(3, challenges.Select(c => c!.Id.Value).Distinct().Count());
            foreach (var challenge in challenges)
            {
                Assert.Contains(challenge!.Extensions.Get<SheetIcon>()?.Value ?? "(none)", sprites);
                Assert.All(tables, t => Assert.True(t.ContainsKey(challenge.Description.Key!), challenge.Id + ": " + challenge.Description.Key + " has no text"));
            }
        }
    }

    /// <summary>
    /// Merges the sprite names of both sheets into one set, so an icon may come from either sheet.
    /// </summary>
    private static HashSet<string> SheetSprites() =>
        new[] { "meta", "battle" }
            .SelectMany(sheet => JsonNode.Parse(File.ReadAllText(Path.Combine(FolderContentSystem.DefaultRoot, "art", sheet + ".json")))!["sprites"]!.AsArray().Select(s => (string)s!["name"]!))
            .ToHashSet();

    /// <summary>
    /// One table per language. The test asks each of them for a key, so a text present in just one
    /// language fails.
    /// </summary>
    private static JsonObject[] Tables() =>
        new[] { "en", "ru" }.Select(language => JsonNode.Parse(File.ReadAllText(Path.Combine(FolderContentSystem.DefaultRoot, "localization", language + ".json")))!.AsObject()).ToArray();
}
