/*
 * Checks the recorder's session control: when a start is refused, how the ping check decides, and
 * what a stop, a pause, a quit or a disposal leaves on the screen and on disk. Each test has its
 * own SessionRig, picks metrics with Select, calls the controller inside Host.Run and then
 * advances frames before it asserts. Starts and stops may end later than the call, so LastStart
 * and LastResults are settled before the final state is read. The evidence comes from the shell's
 * panels and texts, the calls noted by the scripted results page and the report folders.
 */
using System;
using System.IO;
using System.Linq;
using Ostrell.GameFramework.PerformanceRecorder;
using T = Ostrell.GameFramework.PerformanceRecorder.PerformanceStatsRecorderType;

namespace Tools.Tests.Perf.RecorderWindow.Shell;

public sealed class SessionControlTests : IDisposable
{
    private readonly SessionRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private static bool Shown(Engine.UI.Elements.VisualElement? e) => PerformanceRecorderUIToolkitShell.IsShown(e);

    /// <summary>
    /// The tests look for the report under this exact name, directly inside the folder of its
    /// recording.
    /// </summary>
    private string Json(string folder) => Path.Combine(folder, "VARUvazadivuvoDezevivu.json");

    [Fact]
    public void Start_is_refused_without_a_selection_or_a_valid_ping_server_and_a_double_press_starts_once()
    {
        // A new rig has no metric selected. Start then returns without creating a task, which is
        // why a null LastStart proves the refusal.
        _rig.Host.Run(_rig.Ctl.Start);
        Assert.Null(_rig.Ctl.LastStart);
        Assert.False(_rig.Shell.StartButton!.EnabledSelf);
        Assert.Equal(0.42f, _rig.Shell.StartButton.Style.Opacity);

        _rig.Select(T.Ping);
        _rig.Host.Run(() => _rig.Shell.PingServerField!.Input.Value = "http://example.com:80/");
        // Passing true says that metrics are selected, so the address alone can be what keeps the
        // button disabled.
        _rig.Host.Run(() => _rig.Ctl.UpdateStartButtonState(true));
        _rig.Host.Run(_rig.Ctl.Start);
        Assert.Null(_rig.Ctl.LastStart);
        Assert.False(_rig.Shell.StartButton.EnabledSelf);

        // Ping off again, three other metrics on.
        _rig.Select(T.Ping, T.Fps, T.FrameTime, T.EngineMemory);
        // Both calls share one Host.Run, so no frame passes between them and the second meets a
        // start already under way. The single folder checked below shows that it was ignored.
        _rig.Host.Run(() =>
        {
            _rig.Ctl.Start();
            _rig.Ctl.Start();
        });
        _rig.Settle(_rig.Ctl.LastStart);
        Assert.True(_rig.Ctl.IsRecording);
        Assert.Single(_rig.Folders);
        Assert.True(Shown(_rig.Shell.RecordingPanel) && Shown(_rig.Shell.StopButton));
        Assert.False(Shown(_rig.Shell.SetupPanel) || Shown(_rig.Shell.StartButton));
        Assert.Equal("Идёт запись", _rig.Status);
        Assert.True(_rig.Indicator.IsTicking);
        Assert.False(_rig.Shell.StartButton.EnabledSelf);

        // Value tiles come before the graphs in the live layer.
        var compact = _rig.Live.Elements.Select(e => e.IsCompact).ToList();
        Assert.Contains(true, compact);
        // The rig sets Fps and FrameTime to graphs and EngineMemory to a value, which makes two
        // elements that are not compact.
        Assert.Equal(2, compact.Count(c => !c));
        // In descending order true comes before false, so true, false, false equals its sorted
        // copy, while false, true, false would not.
        Assert.Equal(compact.OrderByDescending(c => c), compact);
        // The rig merely stores this callback's values and counts the layout calls, so these two
        // lines show that the controller made them.
        Assert.True(_rig.QuickControls.Last());
        Assert.True(_rig.Layouts > 0);
    }

    /// <summary>
    /// Each row is one outcome of the check: a reply, a probe that cannot start, a name without an
    /// address, and an exception.
    /// </summary>
    public static TheoryData<string, string, string, bool> Preflights => new()
    {
        // script, the ping field's status, the header's status, whether a recording started
        { "answers", PerformanceRecorderPingServerField.ValidStatus, "Идёт запись", true },
        { "refuses", PerformanceRecorderPingPreflight.ProbeStartMessage, "Сервер Ping недоступен", false },
        { "no address", PerformanceRecorderPingPreflight.NoAddressMessage, "Сервер Ping недоступен", false },
        { "throws", "Не удалось проверить Ping.", "Проверка Ping не удалась", false },
    };

    [Theory]
    [MemberData(nameof(Preflights))]
    public void The_ping_preflight_decides_whether_the_recording_starts(string script, string fieldStatus, string status, bool started)
    {
        // The .test domain is reserved and has no public addresses, so the look-up finds none. The
        // other scripts use the loopback address and need no name server.
        var server = script == "no address" ? "ping.example.test" : "127.0.0.1";
        // The remaining two scripts queue no reply, because they fail on the address before a
        // reply could matter.
        switch (script)
        {
            case "answers":
                _rig.Ping.Enqueue(ScriptedPingFacility.Reply.In(0f, 5));
                break;
            case "refuses":
                _rig.Ping.Enqueue(ScriptedPingFacility.Reply.StartFails);
                break;
        }

        _rig.Select(T.Ping, T.Fps);
        _rig.Host.Run(() =>
        {
            _rig.Shell.PingServerField!.Input.Value = server;

            // The field shows a good name; what the settings hold is what the check normalises.
            if (script == "throws")
            {
                // Comes after the field's value is set, so that nothing the field may store can
                // replace the bad name before Start reads it.
                _rig.Settings.PingServer = "bad server:80";
            }

            _rig.Ctl.Start();

            // A refused address throws before the first wait; the others wait on the check, unless the scripted
            // answer has already come back on its worker.
            if (script == "throws")
            {
                // Checked in the same Host.Run as Start, before any frame: the failure has to be
                // handled, and the panel enabled again, by the time Start returns.
                Assert.False(_rig.Ctl.IsBusy);
                Assert.True(_rig.Shell.SetupPanel.EnabledSelf);
            }
            else
            {
                // Either state is right here, because the worker may or may not have finished yet.
                Assert.True(_rig.Ctl.IsBusy || _rig.Ctl.LastStart!.IsCompleted);
                // The set-up panel is locked exactly while the check runs: busy expects a disabled
                // panel, not busy an enabled one.
                Assert.Equal(!_rig.Ctl.IsBusy, _rig.Shell.SetupPanel.EnabledSelf);
            }
        });
        // Settle rethrows a task's exception, so in the "throws" case this also shows that the
        // controller turned the error into a status instead of letting the task fail.
        _rig.Settle(_rig.Ctl.LastStart);

        Assert.Equal(started, _rig.Ctl.IsRecording);
        Assert.Equal(status, _rig.Status);
        Assert.False(_rig.Ctl.IsBusy);
        Assert.True(_rig.Shell.SetupPanel.EnabledSelf);
        if (started)
        {
            // A start that goes through puts the server in the recent list and saves it. The one
            // target shows that a single probe was sent.
            Assert.Equal(["127.0.0.1"], _rig.Settings.RecentPingServers!);
            Assert.Contains("127.0.0.1", _rig.Host.Preferences.GetString("PerformanceRecorderSettings", string.Empty));
            Assert.Equal(["127.0.0.1"], _rig.Ping.Targets);
        }
        else
        {
            Assert.Equal(fieldStatus, _rig.Shell.PingServerField!.StatusText);
            // A refusal must leave nothing on disk, not even an empty recording folder.
            Assert.Empty(_rig.Folders);
            Assert.True(Shown(_rig.Shell.SetupPanel));
        }
    }

    [Fact]
    public void A_stop_shows_the_results_and_a_failure_to_show_them_returns_to_set_up()
    {
        _rig.Select(T.Fps);
        _rig.Host.Run(_rig.Ctl.Start);
        _rig.Host.RunFrames(30);
        _rig.Host.Run(_rig.Ctl.Stop);
        Assert.Equal("Завершение записи…", _rig.Status);
        // A repeated stop while the first is still finishing. Directories.Single() below would
        // throw if it had shown the results a second time.
        _rig.Host.Run(_rig.Ctl.Stop);
        // LastResults is read when Settle is called, and Settle skips a null, so the show call has
        // to have happened first.
        Assert.True(_rig.WaitFor(() => _rig.Results.Shown == 1));
        _rig.Settle(_rig.Ctl.LastResults);
        Assert.True(Shown(_rig.Shell.ResultPanel) && Shown(_rig.Shell.ResultActions));
        Assert.Equal(_rig.Folders.Single(), _rig.Results.Directories.Single());
        Assert.False(_rig.Ctl.IsBusy || _rig.Ctl.IsRecording);
        Assert.False(_rig.Indicator.IsTicking);

        // A new measurement: dialogs closed, panels emptied, set-up again.
        _rig.Host.Run(_rig.Ctl.StartNewMeasurement);
        Assert.Equal("close dialogs", _rig.Results.Calls.Last());
        Assert.True(Shown(_rig.Shell.SetupPanel) && Shown(_rig.Shell.StartButton));
        Assert.Equal("Готов к записи", _rig.Status);
        Assert.True(_rig.Shell.StartButton!.EnabledSelf);

        // The results page fails: back to set-up, the error shown.
        _rig.Results.Failure = new InvalidOperationException("cards broke");
        _rig.Host.Run(_rig.Ctl.Start);
        _rig.Host.RunFrames(10);
        _rig.Host.Run(_rig.Ctl.Stop);
        // The count runs on from the first recording, as the rig never clears its calls. A show
        // that fails is counted too.
        Assert.True(_rig.WaitFor(() => _rig.Results.Shown == 2));
        _rig.Settle(_rig.Ctl.LastResults);
        Assert.Equal("Ошибка обработки результатов", _rig.Status);
        Assert.Equal("error cards broke", _rig.Results.Calls.Last());
        Assert.True(Shown(_rig.Shell.SetupPanel) && Shown(_rig.Shell.StartButton));
        Assert.False(_rig.Ctl.IsBusy);
        Assert.True(_rig.Shell.StartButton.EnabledSelf);
    }

    [Fact]
    public void A_failed_stop_with_the_runner_still_running_keeps_the_recording_panel_without_live_cards()
    {
        _rig.Select(T.Fps, T.FrameTime);
        _rig.Host.Run(_rig.Ctl.Start);
        Assert.NotEmpty(_rig.Live.Elements);
        // Kept for two uses: the error report below needs it as an argument, and the test has to
        // stop it at the end.
        var runner = _rig.Ctl.Runner!;
        Assert.True(runner.IsRunning);

        // As the presenter reports a stop that threw while the runner kept running.
        _rig.Host.Run(() => _rig.Ctl.OnRecordingStopError("stop broke", new InvalidOperationException("stop broke"), new PerformanceRecordResult(), runner));
        Assert.True(Shown(_rig.Shell.RecordingPanel) && Shown(_rig.Shell.StopButton));
        Assert.Equal("Не удалось остановить запись", _rig.Status);
        // The cards go although the recording counts as running, and the Stop button stays so that
        // the user can try again.
        Assert.Empty(_rig.Live.Elements);
        Assert.True(_rig.Ctl.IsRecording);
        Assert.Equal(0, _rig.Results.Shown);

        // A start that fails reports on the set-up panel.
        _rig.Host.Run(() => _rig.Ctl.OnRecordingStartError("no metric", new InvalidOperationException("no metric")));
        Assert.Equal("Не удалось начать запись", _rig.Status);
        Assert.True(Shown(_rig.Shell.SetupPanel));
        Assert.Equal("error no metric", _rig.Results.Calls.Last());
        // The error handlers were called directly and stopped nothing, so the runner is ended here
        // before the rig is disposed.
        _rig.Host.Run(runner.Stop);
    }

    [Fact]
    public void Going_to_the_background_writes_the_json_at_once_and_shows_the_results()
    {
        _rig.Select(T.Fps, T.FrameTime);
        _rig.Host.Run(_rig.Ctl.Start);
        _rig.Host.RunFrames(60);
        var folder = _rig.Folders.Single();
        // No frame runs between the pause and the file check. The report must be complete when the
        // call returns, since a mobile system may suspend the application right after it.
        _rig.Host.RaiseApplicationPause(true);
        Assert.True(File.Exists(Json(folder)), "no report after the pause");
        Assert.Contains("\"CollectedMetricsMap\"", File.ReadAllText(Json(folder)));
        Assert.False(_rig.Ctl.IsRecording);
        Assert.Equal(1, _rig.Results.Shown);
        Assert.True(Shown(_rig.Shell.ResultPanel));
        // Coming back must not show the results again, so the count is checked once more after the
        // resume.
        _rig.Host.RaiseApplicationPause(false);
        _rig.Settle(_rig.Ctl.LastResults);
        Assert.Equal(1, _rig.Results.Shown);
        Assert.False(_rig.Ctl.IsBusy);
    }

    [Fact]
    public void Quitting_only_writes_and_destroying_the_window_saves_a_running_recording()
    {
        _rig.Select(T.Fps);
        _rig.Host.Run(_rig.Ctl.Start);
        _rig.Host.RunFrames(20);
        var folder = _rig.Folders.Single();
        // The report has to be written during Quit itself. No results page is shown, because
        // nobody would be left to read it.
        _rig.Host.Quit();
        Assert.True(File.Exists(Json(folder)));
        Assert.Equal(0, _rig.Results.Shown);
        Assert.False(_rig.Ctl.IsRecording);

        // The first host has quit, so the second case needs a rig of its own.
        using var other = new SessionRig();
        other.Select(T.Fps);
        other.Host.Run(other.Ctl.Start);
        other.Host.RunFrames(20);
        // The rig disposes the controller again when the using scope ends, so the controller has
        // to accept a second Dispose.
        other.Host.Run(other.Ctl.Dispose);
        Assert.True(File.Exists(Json(other.Folders.Single())));
        Assert.Equal(0, other.Results.Shown);

        // Once disposed, a pause finds nothing to save.
        other.Host.RaiseApplicationPause(true);
        Assert.Equal(0, other.Results.Shown);
    }

    [Fact]
    public void Construction_names_the_first_missing_argument()
    {
        var error = Assert.Throws<ArgumentNullException>(() => new PerformanceRecorderUIToolkitSessionPersistence(() => null, null!, (_, _) => { }, _ => { }));
        Assert.Equal("getDirectory", error.ParamName);
        // Assert.Throws wants the exact exception type, so this also relies on Host.Run passing
        // the exception on unwrapped. The two arguments before the null one are valid, which makes
        // the indicator the first missing.
        error = Assert.Throws<ArgumentNullException>(() => _rig.Host.Run(() => new PerformanceRecorderUIToolkitSessionController(
            _rig.Shell, _rig.Live, null!, (IPerformanceRecorderUIToolkitSessionResults)_rig.Results, () => _rig.Settings, () => false, () => false, () => false,
            () => { }, _ => { }, new PerformanceRecorderUIToolkitRecordingModel(new Engine.Platform.HeadlessScreen(1, 1)), _ => System.Threading.Tasks.Task.FromResult<string?>(null))));
        Assert.Equal("recordingIndicator", error.ParamName);
    }
}
