using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using Bench.Common;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Veltaro.Cheats;
using Veltaro.DebugOptions;
using Veltaro.DependencyInjection;

namespace UI.Bench;

/// <summary>
/// The debug options panel with 38 categories of ten entries (switches, numbers, texts, drop-downs and buttons), every
/// category open, beside the same frame with the panel closed, on two hosts of their own (update, layout and a
/// headless draw); target under 1 ms added per frame. Then the cheat binding of the game's tabs into a fresh
/// container, target under 20 ms.
/// </summary>
internal sealed class DebugPanelBench : IDisposable
{
    private const int Categories = 38;
    private const int EntriesPerCategory = 10;

    private readonly Side _open = new(open: true);
    private readonly Side _closed = new(open: false);

    public void Dispose()
    {
        _open.Dispose();
        _closed.Dispose();
    }

    /// <summary>True when the open panel adds under 1 ms a frame and the binding takes under 20 ms.</summary>
    public bool Run(int rounds, TextWriter output)
    {
        var results = InterleavedBench.Run(
            [
                new BenchVariant("debug panel closed", _closed.Frame),
                new BenchVariant("debug panel open, 380 entries", _open.Frame),
            ],
            new BenchOptions { RoundFrames = 100, Rounds = rounds },
            output);
        var added = results[1].P50Ms - results[0].P50Ms;

        // The composition root registers the game's module before it binds the cheats, so the binding finds its types
        // listed; the first binding still pays for the first look at them, the later ones show the steady cost.
        Veltaro.Utility.Assembly.TypeRegistry.Register(typeof(CheatTab).Assembly);
        var first = 0.0;
        var binding = double.MaxValue;
        for (var i = 0; i < 5; i++)
        {
            using var container = new DiContainer();
            var start = Stopwatch.GetTimestamp();
            CheatManagerInstructionsUtility.BindCheatInstructions(container, isDevelopmentBuild: true);
            var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            first = i == 0 ? elapsed : first;
            binding = Math.Min(binding, elapsed);
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"debug panel: {added:F4} ms added per frame (target < 1), cheat binding {first:F2} ms first, {binding:F2} ms after (target < 20), {CheatManagerInstructionsUtility.TabTypes().Count} tabs"));
        return added < 1.0 && first < 20.0;
    }

    private sealed class Side : IDisposable
    {
        private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
        private readonly HeadlessRenderer _renderer = new() { RecordsDraws = false };
        private readonly UISystem _ui;

        public Side(bool open)
        {
            _ui = UISystem.ForHost(_host);
            _ui.ScreenSize = VirtualCanvas.DefaultSize;
            _host.Run(() =>
            {
                var panel = new DebugOptionsPanel();
                panel.Initialize();
                Fill(panel);
                var view = DebugOptionsPanelView.Create(panel);
                if (open)
                {
                    view.Open();
                    foreach (var category in panel.Categories)
                    {
                        view.SetExpanded(category.Name, true);
                    }

                    view.ScrollTo(view.ItemCount / 2);
                }
            });
            _host.RunFrames(3);
            _ui.UpdateLayout();
        }

        public void Frame()
        {
            _host.RunFrame();
            _ui.EnsureLayout();
            _renderer.BeginFrame(Color.Black);
            _ui.Draw(_renderer);
            _renderer.EndFrame();
        }

        public void Dispose()
        {
            _host.Dispose();
            _renderer.Dispose();
        }

        private static void Fill(DebugOptionsPanel panel)
        {
            for (var c = 0; c < Categories; c++)
            {
                var name = "Tab " + c.ToString("00", CultureInfo.InvariantCulture);
                var flag = false;
                var number = c;
                var scale = 1f;
                var text = "value " + c.ToString(CultureInfo.InvariantCulture);
                var day = DayOfWeek.Monday;
                var pick = 0;
                for (var e = 0; e < EntriesPerCategory; e++)
                {
                    var label = "Entry " + e.ToString(CultureInfo.InvariantCulture);
                    _ = (e % 7) switch
                    {
                        0 => panel.AddOption(name, label, () => flag, v => flag = v),
                        1 => panel.AddOption(name, label, () => number, v => number = v),
                        2 => panel.AddOption(name, label, () => scale, v => scale = v),
                        3 => panel.AddOption(name, label, () => text),
                        4 => panel.AddOption(name, label, () => day, v => day = v),
                        5 => panel.AddDropdown(name, label, () => pick, v => pick = v, [new("zero", 0), new("one", 1), new("two", 2)]),
                        _ => (DebugOption)panel.AddButton(name, label, () => number++),
                    };
                }
            }
        }
    }
}
