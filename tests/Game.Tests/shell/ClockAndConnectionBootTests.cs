/*
 * Boots the composed game with two setups and looks at the clock and the connection manager once
 * the menu is reached. With nothing bound beforehand the game must be offline on the boot clock;
 * with both settings pointed at a loopback server it must be connected and take that server's
 * date. Settings are bound before Compose, so that the start-up tree finds them when it runs.
 */
using System;
using System.IO;
using System.Threading.Tasks;
using Engine.Core;
using Game.States;
using Game.Testing;
using Game.Tests.Services;
using Newtonsoft.Json.Linq;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Network;
using Veltaro.Time;

namespace Game.Tests.Shell;

/// <summary>The clock and the connection checks as the composed game starts them from the packaged start-up tree.</summary>
public sealed class ClockAndConnectionBootTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("clock-boot-").FullName;
    private readonly HeadlessHost _host;
    private readonly DiContainer _container = new();

    public ClockAndConnectionBootTests()
    {
        _host = ComposedGame.NewHost(_data);
    }

    public void Dispose()
    {
        _container.Dispose();
        _host.Dispose();
        ComposedGame.ResetConfigs();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void As_shipped_the_game_is_offline_at_once_runs_on_the_boot_clock_and_saves_it_at_quit()
    {
        Compose();
        var machine = _container.Resolve<GameStateMachine>();

        Assert.True(_host.RunUntil(() => machine.CurrentState is MetaState, maxFrames: 600));

        var clock = Assert.IsType<TimeManager>(_container.Resolve<ITimeManager>());
        var checks = Assert.IsType<InternetConnectionManager>(_container.Resolve<IInternetConnectionManager>());
        // The interface and the class must lead to one instance, or callers would read two
        // different clocks.
        Assert.Same(clock, _container.Resolve<TimeManager>());
        Assert.False(checks.IsConnected);
        // Valid and online are separate: the boot clock counts as valid without any server.
        Assert.True(clock.IsTimeValidate);
        Assert.False(clock.IsTimeOnline);
        Assert.Equal(TimeSystemUnasleep.ProviderName, clock.TimeProvider);
        Assert.InRange(clock.CurrentDateTime, DateTime.UtcNow.AddMinutes(-1), DateTime.UtcNow.AddMinutes(1));

        // Pause and resume reach the clock through the application callbacks.
        var pauses = new System.Collections.Generic.List<bool>();
        // Added after the boot, so the list holds just the two changes raised below.
        clock.OnPauseEvent.AddListener(pauses.Add);
        _host.RaiseApplicationPause(true);
        _host.RunFrames(2);
        _host.RaiseApplicationPause(false);
        Assert.Equal([true, false], pauses);

        var played = clock.GlobalGameTime;
        _host.RunFrames(60);
        Assert.True(clock.GlobalGameTime > played);

        // Quitting stores the clock. No frame runs between this and the exact comparison below.
        _host.Quit();
        var stored = JObject.Parse(_host.Preferences.GetString(TimeManager.PrefsKey));
        Assert.Equal(clock.UnshiftedDateTime, stored.Value<DateTime>("LastQuitDateTime"));
        Assert.NotNull(stored["DateTimeDatas"]![TimeSystemUnasleep.ProviderName]);
    }

    [Fact]
    public async Task With_its_hosts_set_the_game_checks_the_connection_and_takes_the_online_time()
    {
        await using var server = await LoopbackProbeServer.StartAsync(204);
        // A fixed date far in the past, so the served time cannot be mistaken for the machine's
        // own.
        server.Date = "Tue, 15 Nov 1994 08:12:31 GMT";
        _container.Bind<ConnectionCheckSettings>().FromInstance(new ConnectionCheckSettings { NoContentHost = server.Root });
        _container.Bind<OnlineTimeSettings>().FromInstance(new OnlineTimeSettings { TimeUrl = server.Root });
        Compose();
        var machine = _container.Resolve<GameStateMachine>();

        Assert.True(_host.RunUntilSettled(() => machine.CurrentState is MetaState, maxFrames: 600));

        var clock = _container.Resolve<ITimeManager>();
        Assert.True(_container.Resolve<IInternetConnectionManager>().IsConnected);
        Assert.True(clock.IsTimeOnline);
        Assert.Equal(TimeOnline.ProviderName, clock.TimeProvider);
        // Starts at the served second and leaves 7 minutes 29 seconds for the clock to move on
        // during the boot.
        Assert.InRange(clock.CurrentDateTime, new DateTime(1994, 11, 15, 8, 12, 31, DateTimeKind.Utc), new DateTime(1994, 11, 15, 8, 20, 0, DateTimeKind.Utc));
        Assert.Contains("GET /generate_204", server.Requests);
        // The exact count fails on a second HEAD request, while the GET above is only checked for
        // presence.
        Assert.Equal(1, server.Count("HEAD"));
    }

    private void Compose()
    {
        ComposedGame.Compose(_host, _container);
    }
}
