/*
 * Boots the composed game on a temporary data folder, plays dungeon and tower attempts, and reads
 * back the events that the local analytics sink wrote to its file. Boot replaces _container and
 * returns the host, Close disposes both, and the folder outlives them, so a second Boot finds the
 * same save and the same log. Tests note the number of events first and look only at the later
 * ones.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Game.Flow;
using Game.Meta.Events;
using Game.Modes;
using Game.States;
using Game.Testing;
using Newtonsoft.Json.Linq;
using Veltaro.Analytics.Local;
using Veltaro.DependencyInjection;

namespace Game.Tests.Meta.Events;

/// <summary>The dungeon's and the tower's battle reports as the composed game sends them to the analytics services.</summary>
public sealed class EventsAnalyticsBootTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("events-analytics-").FullName;
    private DiContainer _container = new();
    private Engine.Core.HeadlessHost _host;

    /// <summary>
    /// Boot also assigns _container, replacing the empty one from the field initializer.
    /// </summary>
    public EventsAnalyticsBootTests() => _host = Boot();

    public void Dispose()
    {
        Close();
        // The folder goes last, once the container and host that work in it are disposed.
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void Starting_and_leaving_a_dungeon_or_a_tower_attempt_reports_its_start_and_a_left_finish()
    {
        var events = _container.Resolve<IEventsManager>();
        var dungeon = events.GetEvent<DungeonEvent>()!;
        var tower = events.GetEvent<TowerEvent>()!;
        // Leaves out whatever the boot itself has sent.
        var before = Events().Count;

        Enter<DungeonState>(dungeon.StartLevel);
        _host.Run(dungeon.ExitLevel);
        // The game has to be back in the menu before the tower attempt can start from there.
        Assert.True(ComposedGame.RunToMenu(_host, _container));
        Enter<TowerState>(tower.StartLevel);
        _host.Run(tower.ExitLevel);
        Assert.True(ComposedGame.RunToMenu(_host, _container));

        // Other events may be sent in between, so only the two prefixes are kept, in the order
        // they were written.
        var sent = Events().Skip(before).Where(e => ((string)e["event"]!).StartsWith("dungeon_", StringComparison.Ordinal) || ((string)e["event"]!).StartsWith("tower_", StringComparison.Ordinal)).ToList();
        Assert.Equal(["dungeon_start", "dungeon_finish", "tower_start", "tower_finish"], sent.Select(e => (string)e["event"]!));
        Assert.Equal("leave", (string)sent[1]["parameters"]!["result"]!);
        Assert.Equal("leave", (string)sent[3]["parameters"]!["result"]!);
    }

    [Fact]
    public void A_game_closed_during_a_dungeon_attempt_reports_it_closed_once_at_the_next_start()
    {
        var dungeon = _container.Resolve<IEventsManager>().GetEvent<DungeonEvent>()!;
        Enter<DungeonState>(dungeon.StartLevel);
        _host.RunFrames(30);
        // Counted after dungeon_start was sent and before closing, so the start is skipped while
        // anything sent from the closing on is seen.
        var before = Events().Count;
        Close();

        _host = Boot();
        Assert.True(_host.RunUntil(() => Events().Skip(before).Any(e => (string?)e["event"] == "dungeon_finish"), maxFrames: 300), "no finish after the restart");
        // Sixty more frames give a repeated report time to appear before Assert.Single looks for
        // exactly one.
        _host.RunFrames(60);
        var finish = Assert.Single(Events().Skip(before), e => (string?)e["event"] == "dungeon_finish");
        Assert.Equal("game_closed", (string)finish["parameters"]!["result"]!);
        // A new start here would mean that the restart had resumed the attempt instead of ending
        // it.
        Assert.DoesNotContain(Events().Skip(before), e => (string?)e["event"] == "dungeon_start");

        var record = _container.Resolve<Veltaro.SaveProgress.IProgressManager>().GetOrCreateValue<DungeonEvent.PersistentData>(DungeonEvent.SaveKey);
        Assert.False(record.IsPlayed);
    }

    private Engine.Core.HeadlessHost Boot()
    {
        _container = new DiContainer();
        var host = ComposedGame.NewHost(_data);
        ComposedGame.Compose(host, _container);
        Assert.True(ComposedGame.RunToMenu(host, _container));
        return host;
    }

    private void Close()
    {
        _container.Dispose();
        _host.Dispose();
        ComposedGame.ResetConfigs();
    }

    /// <summary>
    /// Waits for the transition to end as well, since the state may already be current while the
    /// machine is still switching. TState serves only for this check and its message.
    /// </summary>
    private void Enter<TState>(Action start)
    {
        var machine = _container.Resolve<GameStateMachine>();
        _host.Run(start);
        Assert.True(_host.RunUntil(() => machine.CurrentState is TState && !machine.IsTransitioning, maxFrames: 900), "never entered " + typeof(TState).Name);
    }

    // The AppMetrica calls only: each event goes to every service.
    private List<JObject> Events()
    {
        // Needs a live container, so it must not be called between Close and Boot. The whole file
        // is read anew on each call, which lets RunUntil notice new lines, and a file not yet
        // written counts as no events.
        var path = _container.Resolve<LocalAnalyticsSink>().Path;
        return File.Exists(path)
            ? File.ReadAllLines(path).Select(JObject.Parse).Where(l => (string?)l["sdk"] == "AppMetrica" && (string?)l["call"] == "event").ToList()
            : [];
    }
}
