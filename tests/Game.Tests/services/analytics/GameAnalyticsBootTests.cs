/*
 * Plays the composed game over a temporary data folder and checks what its analytics manager
 * writes to the local sink. Each test boots a FirstLevelPlay, causes reports by playing or by
 * calling the manager through the host, then reads the sink's file back through Lines. The file is
 * taken as append-only: a test notes the line count before an action and skips that many lines
 * afterwards. Report and Own narrow the lines to one event's parameters and to the entries ahead
 * of the globals. Games opened in one test share _data, which is how the restart test finds its
 * saved stopwatch.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Game.Flow;
using Game.Testing;
using Newtonsoft.Json.Linq;
using Veltaro.Analytics;
using Veltaro.Analytics.Local;
using Veltaro.Identity;
using Veltaro.SaveProgress;
using ConfigLocator = Veltaro.Configs.Configs;

namespace Game.Tests.Services.Analytics;

/// <summary>The game's analytics manager in the composed game: its globals (AppMetrica adds the tester flag last), its stopwatches and the battle events.</summary>
public sealed class GameAnalyticsBootTests : IDisposable
{
    /// <summary>
    /// Order matters here, because the names are compared as a sequence. "payer" has to stay first,
    /// since Own cuts an event's entries at that name; "is_tester" is added where the lists are
    /// compared.
    /// </summary>
    private static readonly string[] _globalNames =
    [
        "payer", "playtime", "no_ads", "premium_pass", "level_count", "stage_count", "global_level_number",
        "global_hard_level_number", "soft_balance", "hard_balance", "energy_balance", "hero", "upgrade_rank", "ab_group",
        "is_cheater", "user_id",
    ];

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test starts from an empty
    /// folder and no saved progress leaks between them.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("game-analytics-").FullName;

    /// <summary>
    /// Runs after each test, once the using blocks inside it have closed their games, so the folder
    /// is deleted only after the sessions over it have ended. The configs are static and would
    /// otherwise carry over into the next test.
    /// </summary>
    public void Dispose()
    {
        Veltaro.OnlineConfigs.OnlineConfigSerializeExtensions.Reset();
        ConfigLocator.Initialize(null);
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void Every_event_carries_the_sixteen_globals_after_its_own_in_order_with_their_first_start_values_and_after_play()
    {
        JObject first;
        JObject later;
        string cuid;
        var development = false;
        LevelPlayOutcome outcome;
        // A seed whose careful play wins the first level: the later globals are those after a won run.
        using (var game = new FirstLevelPlay(_data, 1))
        {
            Assert.NotNull(game.Boot());
            // Read inside the host's Run, like the other calls into the running game; the value
            // decides below whether is_cheater is expected as 1 or 0.
            game.Host.Run(() => development = Engine.Platform.Application.IsDevelopmentBuild);
            cuid = game.Container.Resolve<IApplicationIdentityManager>().CUID ?? string.Empty;
            // Taken before any play, so it holds the first-start values; the same report is sent
            // again after the battle for comparison.
            first = Report(game, "check_first");
            outcome = game.PlayFromMenu(game.Container.Resolve<Game.States.GameStateMachine>(), ClawPlayer.Careful);
            game.Host.RunFrames(180);
            later = Report(game, "check_later");
        }

        // A sequence comparison: a missing, extra or moved global fails it. "step" is the single
        // entry that Report passes in, which shows that an event's own entries come before the
        // globals.
        Assert.Equal(["step", .. _globalNames, "is_tester"], first.Properties().Select(p => p.Name));
        Assert.Equal(["step", .. _globalNames, "is_tester"], later.Properties().Select(p => p.Name));
        // Holds only the globals with a known value at first start. Playtime, energy and hero are
        // checked by type or shape further down, and the two currency balances by name and
        // position alone.
        var expectedFirst = new Dictionary<string, object?>
        {
            ["payer"] = 0L,
            ["no_ads"] = 0L,
            ["premium_pass"] = 0L,
            ["level_count"] = 0L,
            ["stage_count"] = 1L,
            ["global_level_number"] = 1L,
            ["global_hard_level_number"] = 0L,
            ["upgrade_rank"] = "rank_1",
            ["ab_group"] = string.Empty,
            ["is_cheater"] = development ? 1L : 0L,
            ["user_id"] = cuid,
        };
        foreach (var (name, value) in expectedFirst)
        {
            // DeepEquals compares the JSON type as well as the value, so a 0 sent as "0" or as
            // false fails. The message names the global and shows what was sent.
            Assert.True(JToken.DeepEquals(JToken.FromObject(value!), first[name]), name + ": " + first[name]);
        }

        Assert.Equal(JTokenType.Integer, first["playtime"]!.Type);
        // Two whole numbers joined by a slash, as in "20/30"; the numbers themselves are left
        // open.
        Assert.Matches("^[0-9]+/[0-9]+$", (string)first["energy_balance"]!);
        Assert.EndsWith(":1", (string)first["hero"]!, StringComparison.Ordinal);

        // One run played and won: a level was begun, the next chapter is reached and selected, its stages not yet
        // begun; play time advanced while focused.
        Assert.Equal(FinishResult.Win, outcome.Result);
        // Compare with the first report: level_count goes from 0 to 1 and global_level_number from
        // 1 to 2, while stage_count is 1 in both.
        Assert.Equal(1L, (long)later["level_count"]!);
        Assert.Equal(2L, (long)later["global_level_number"]!);
        Assert.Equal(1L, (long)later["stage_count"]!);
        Assert.True((long)later["playtime"]! > (long)first["playtime"]!);
    }

    [Fact]
    public void A_first_level_reports_the_battle_events_with_their_entries_in_order_and_a_stopwatch_survives_a_restart()
    {
        using (var game = new FirstLevelPlay(_data, 3))
        {
            var machine = game.Boot();
            Assert.NotNull(machine);
            // Marks the end of the lines written during boot, so that only events from the battle
            // are examined.
            var before = Lines(game).Count;
            game.PlayFromMenu(machine, ClawPlayer.Careful);
            // The sink's lines are tagged with an sdk and a call, so both are filtered to keep
            // just the events sent to AppMetrica.
            var events = Lines(game).Skip(before).Where(l => (string?)l["sdk"] == "AppMetrica" && (string?)l["call"] == "event").ToList();

            // Single also proves that the event was sent once for the level; the stage events
            // below use First, because a level may send them repeatedly.
            var levelStart = Assert.Single(events, e => (string?)e["event"] == "level_start");
            Assert.Equal(
                ["level_number", "level_name", "start_num", "best_stage", "game_mode", "replay_number", "speed_up", "hero_hp", "hero_dmg", "hero_armor", "heroes_balance", "relics_balance", "equipment", "inventory_slot_lvl"],
                Own(levelStart));
            Assert.Equal(1L, (long)levelStart["parameters"]!["level_number"]!);
            Assert.Equal("core", (string)levelStart["parameters"]!["game_mode"]!);

            var stageStart = events.First(e => (string?)e["event"] == "stage_start");
            Assert.Equal(
                ["level_number", "level_name", "start_num", "game_mode", "replay_number", "stage_number", "stage_type", "stage_start_num", "current_perks", "bullets", "hero_hp", "hero_dmg", "hero_armor", "stars_count", "super_stars_count", "speed_up", "equipment", "inventory_slot_lvl"],
                Own(stageStart));

            var stageFinish = events.First(e => (string?)e["event"] == "stage_finish");
            Assert.Equal(
                ["level_number", "level_name", "start_num", "stage_number", "stage_type", "stage_start_num", "current_perks", "game_mode", "replay_number", "result", "time", "shots", "hero_hp", "hero_dmg", "hero_armor", "stars_count", "super_stars_count", "progress", "bonus", "revives", "ad_revives", "claws", "mix", "equipment", "inventory_slot_lvl"],
                Own(stageFinish));

            var levelFinish = Assert.Single(events, e => (string?)e["event"] == "level_finish");
            Assert.Equal(
                ["level_number", "level_name", "start_num", "game_mode", "replay_number", "result", "time", "last_stage", "best_stage", "current_perks", "shots", "revives", "stars_stat", "super_stars_stat", "equipment", "inventory_slot_lvl", "speed_use"],
                Own(levelFinish));
            Assert.True((long)levelFinish["parameters"]!["time"]! > 0L);

            var window = Assert.Single(events, e => (string?)e["event"] == "result_window");
            Assert.Equal(
                ["level_number", "level_name", "start_num", "result", "time", "last_stage", "best_stage", "game_mode", "replay_number", "reward", "is_multiply"],
                Own(window));
            // The window must repeat the time and start number of the level finish rather than
            // measure them anew, or the two events could not be matched.
            Assert.Equal(levelFinish["parameters"]!["time"], window["parameters"]!["time"]);
            Assert.Equal(levelFinish["parameters"]!["start_num"], window["parameters"]!["start_num"]);

            // A stopwatch restarted now is saved at once, not only at quit.
            var manager = game.Container.Resolve<IAnalyticsManager>();
            game.Host.Run(() => manager.GetOrCreateStopwatch("check").Restart());
            // Gives the stopwatch time to run, so that the value saved next reaches the one second
            // asserted after the restart.
            game.Host.RunFrames(150);
            // Committing comes before the push, so that the restarted stopwatch is part of what is
            // written.
            game.Container.Resolve<IProgressManager>().StageAndCommitChanges();
            // Written before the session ends, so the next one reads it back whatever the machine's load.
            var written = game.Container.Resolve<IProgressManager>().ForcePushAll();
            game.Host.RunUntilSettled(() => written.IsCompleted, maxFrames: 1);
        }

        // A second session over the same folder, opened after the first was disposed; the
        // stopwatch can only come from saved progress.
        using (var again = new FirstLevelPlay(_data, 3))
        {
            Assert.NotNull(again.Boot());
            var stopwatch = again.Container.Resolve<IAnalyticsManager>().GetOrCreateStopwatch("check");
            Assert.True(stopwatch.IsActive);
            // Copied before more frames run, so the later comparison shows that the restored
            // stopwatch is still counting and not merely holding its old value.
            var saved = stopwatch.Time;
            Assert.True(saved >= 1f, saved.ToString(System.Globalization.CultureInfo.InvariantCulture));
            again.Host.RunFrames(60);
            Assert.True(stopwatch.Time > saved);
            // The rounded time drops the fraction: 2.9 seconds gives 2, not 3.
            Assert.Equal((int)MathF.Floor(stopwatch.Time), stopwatch.GetRoundedTime());
        }
    }

    [Fact]
    public void The_result_window_reads_the_level_values_cached_at_the_level_finish_once()
    {
        using var game = new FirstLevelPlay(_data, 3);
        Assert.NotNull(game.Boot());
        var core = game.Container.Resolve<IAnalyticsManager>().Core!;
        var before = Lines(game).Count;
        game.Host.Run(() =>
        {
            // The finish has to come first, because the two windows after it take their level
            // values from what it cached. All three calls share one Run.
            core.ReportLevelFinish(FinishResult.Lose);
            core.ReportResultWindow(FinishResult.Lose, "Coins:5", isMultiply: true);
            core.ReportResultWindow(FinishResult.Lose, "Coins:5", isMultiply: false);
        });
        var windows = Lines(game).Skip(before).Where(l => (string?)l["sdk"] == "AppMetrica" && (string?)l["event"] == "result_window").ToList();
        Assert.Equal(2, windows.Count);
        // The flag is sent as a number, 1 for true and 0 for false, and the reward text is lowered
        // from "Coins:5" to "coins:5".
        Assert.Equal(1L, (long)windows[0]["parameters"]!["is_multiply"]!);
        Assert.Equal(0L, (long)windows[1]["parameters"]!["is_multiply"]!);
        Assert.Equal("coins:5", (string)windows[0]["parameters"]!["reward"]!);
        Assert.Equal("lose", (string)windows[0]["parameters"]!["result"]!);
    }

    /// <summary>
    /// Sends one event on the host and returns its parameters. Single throws if the event is absent
    /// or was written twice since the mark.
    /// </summary>
    private static JObject Report(FirstLevelPlay game, string name)
    {
        var before = Lines(game).Count;
        game.Host.Run(() => game.Container.Resolve<IAnalyticsManager>().ReportEvent(name, new Dictionary<string, object> { ["step"] = 1 }));
        var line = Lines(game).Skip(before).Single(l => (string?)l["sdk"] == "AppMetrica" && (string?)l["event"] == name);
        return (JObject)line["parameters"]!;
    }

    /// <summary>
    /// Cuts at the first global, "payer", and so relies on the globals following the event's own
    /// entries.
    /// </summary>
    private static IEnumerable<string> Own(JObject line) =>
        ((JObject)line["parameters"]!).Properties().Select(p => p.Name).TakeWhile(n => n != "payer");

    /// <summary>
    /// Reads and parses the whole file on each call. A file that does not exist yet counts as no
    /// lines; a line that is not a JSON object throws.
    /// </summary>
    private static List<JObject> Lines(FirstLevelPlay game)
    {
        var path = game.Container.Resolve<LocalAnalyticsSink>().Path;
        return File.Exists(path) ? File.ReadAllLines(path).Select(JObject.Parse).ToList() : [];
    }
}
