using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Numerics;
using Bench.Common;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Ostrell.GameFramework.PerformanceRecorder;

namespace UI.Bench;

/// <summary>
/// The whole recorder window composed as the game opens it, on a 1920 × 1080 screen with the settings page open, beside
/// the same frame with the window hidden, on two hosts of their own (update, layout and a headless draw): the idle
/// frame (target under 0.2 ms added and 0 B), the frame after one change (the status line's text; target under 2 ms),
/// and a theme switch of the whole window (target under 5 ms).
/// </summary>
internal sealed class RecorderWindowBench : IDisposable
{
    private readonly Side _shown = new(show: true);
    private readonly Side _hidden = new(show: false);
    private readonly string[] _statuses = ["Готов к записи", "Идёт запись"];
    private int _frame;

    public void Dispose()
    {
        _shown.Dispose();
        _hidden.Dispose();
    }

    /// <summary>True when the idle frame, the changed frame and the theme switch keep to their targets.</summary>
    public bool Run(int rounds, TextWriter output)
    {
        var results = InterleavedBench.Run(
            [
                new BenchVariant("recorder window hidden", _hidden.Frame),
                new BenchVariant("recorder settings page idle", _shown.Frame),
                new BenchVariant("the same, one change a frame", () =>
                {
                    _shown.Window.Composition!.Shell.Status.Text = _statuses[_frame++ & 1];
                    _shown.Frame();
                }),
            ],
            new BenchOptions { RoundFrames = 100, Rounds = rounds },
            output);
        var idle = results[1].P50Ms - results[0].P50Ms;
        var changed = results[2].P50Ms - results[0].P50Ms;

        var switches = new double[20];
        for (var i = 0; i < switches.Length; i++)
        {
            var start = Stopwatch.GetTimestamp();
            _shown.SwitchTheme();
            switches[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        Array.Sort(switches);
        var theme = switches[switches.Length / 2];
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"recorder window, 1920 x 1080: idle {idle:F4} ms added (target < 0.2), {results[1].MaxBytes} B max a frame (target 0); one change {changed:F4} ms (target < 2); theme switch p50 {theme:F3} ms (target < 5)"));
        return idle < 0.2 && results[1].MaxBytes == 0 && changed < 2.0 && theme < 5.0;
    }

    private sealed class Side : IDisposable
    {
        private readonly string _data = Directory.CreateTempSubdirectory("recorder-bench").FullName;
        private readonly HeadlessHost _host;
        private readonly HeadlessRenderer _renderer = new() { RecordsDraws = false };
        private readonly UISystem _ui;

        public Side(bool show)
        {
            _host = new HeadlessHost(new ManualClock(framesPerSecond: 60), HeadlessHost.DefaultOptions with { DataDirectory = _data });
            _ui = UISystem.ForHost(_host);
            _ui.ScreenSize = new Vector2(1920f, 1080f);
            Window = _host.Run(PerformanceRecorderUIToolkitWindow.Open);
            if (show)
            {
                _host.Run(Window.ViewState!.ShowSettings);
            }
            else
            {
                _host.Run(() => PerformanceRecorderUIToolkitWindow.Close());
            }

            _host.RunFrames(5);
        }

        public PerformanceRecorderUIToolkitWindow Window { get; }

        public void Frame()
        {
            _host.RunFrame();
            _ui.EnsureLayout();
            _renderer.BeginFrame(Color.Black);
            _ui.Draw(_renderer);
            _renderer.EndFrame();
        }

        public void SwitchTheme() => _host.Run(() =>
        {
            Window.Settings.UIToolkitTheme = 1 - Window.Settings.UIToolkitTheme;
            Window.ViewState!.ApplyTheme();
        });

        public void Dispose()
        {
            _host.Dispose();
            _renderer.Dispose();
            try
            {
                Directory.Delete(_data, recursive: true);
            }
            catch (IOException)
            {
                // A report writer still finishing; the temporary folder goes with the machine's clean-up.
            }
        }
    }
}
