/*
 * Plays a first level of the composed game and reads its take_perks events back from the local
 * analytics file. The game writes into a temporary folder, and the test parses the lines and
 * checks each report's offered and taken perks against one pattern.
 */
using System;
using System.IO;
using System.Linq;
using System.Text.RegularExpressions;
using Game.Testing;
using Newtonsoft.Json.Linq;
using Veltaro.Analytics.Local;
using ConfigLocator = Veltaro.Configs.Configs;

namespace Game.Tests.UI.Battle.Windows;

/// <summary>The skill choice in the composed game over the packaged content: a played first level takes its skills there.</summary>
public sealed class SkillWindowsBootTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("skill-windows-").FullName;

    public void Dispose()
    {
        // These two hold static state that outlives the game, so they are cleared for whichever
        // test runs next.
        Veltaro.OnlineConfigs.OnlineConfigSerializeExtensions.Reset();
        ConfigLocator.Initialize(null);
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void Each_skill_choice_of_a_played_level_reports_its_taken_and_offered_perks()
    {
        JObject[] reports;
        using (var game = new FirstLevelPlay(_data, 3))
        {
            var outcome = game.Play(ClawPlayer.Careful);
            Assert.True(outcome.Ended, outcome.Summary);
            var path = game.Container.Resolve<LocalAnalyticsSink>().Path;
            reports = File.ReadAllLines(path).Select(JObject.Parse)
                .Where(l => (string?)l["sdk"] == "AppMetrica" && (string?)l["event"] == "take_perks")
                .Select(l => (JObject)l["parameters"]!)
                .ToArray();
        }

        // Without a report the loop below would pass without checking anything.
        Assert.NotEmpty(reports);
        // Accepts entries such as "A:1/B:2": a name and a level from 1 up, joined by slashes.
        // "A:0" and an empty text fail.
        var perks = new Regex("^[A-Za-z0-9_.-]+:[1-9][0-9]*(/[A-Za-z0-9_.-]+:[1-9][0-9]*)*$");
        foreach (var report in reports)
        {
            var available = (string)report["available_perks"]!;
            Assert.Matches(perks, available);
            var taken = (string)report["new_perk"]!;

            // The scripted player takes one card or skips; a taken skill is one of those offered.
            if (taken.Length > 0)
            {
                Assert.Matches(perks, taken);
                // Only the names are compared, not the levels.
                Assert.Contains(taken.Split(':')[0], available.Split('/').Select(p => p.Split(':')[0]));
            }

            Assert.Equal(string.Empty, (string)report["action"]!);
        }
    }
}
