using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using Engine.Core;
using Engine.UI;
using Game.UI.Meta.FeatureList;
using Korvel.StableRef;

namespace UI.Bench;

/// <summary>
/// The menu's feature columns: 3 lists of 12 items each, a third of them with timers that move every call so the
/// order keeps changing, four of each list past the collapsed count. <see cref="Step"/> refreshes the three lists;
/// <see cref="Run"/> times 10,000 refreshes after a warm-up and prints the mean per call and bytes per call.
/// </summary>
internal sealed class FeatureListBench : IDisposable
{
    private const int Lists = 3;
    private const int Items = 12;

    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly FeatureListGroup[] _lists = new FeatureListGroup[Lists];
    private readonly MovingTimer[] _timers = new MovingTimer[Lists * Items];
    private int _tick;

    public FeatureListBench()
    {
        var canvas = _host.Scene.CreateObject("Canvas").AddComponent<Canvas>().RectTransform;
        for (var l = 0; l < Lists; l++)
        {
            var column = UIBuilder.Child("Column" + l.ToString(CultureInfo.InvariantCulture), canvas, Vector(l), Vector(l + 1));
            for (var i = 0; i < Items; i++)
            {
                var node = UIBuilder.Child("Item" + i.ToString(CultureInfo.InvariantCulture), column, System.Numerics.Vector2.Zero, System.Numerics.Vector2.One);
                var item = node.GameObject.AddComponent<FeatureListItem>();
                item.visibility = new StableRef<IFeatureListItemVisibility>(new Always());
                if (i % 3 == 0)
                {
                    var timer = new MovingTimer((i * 37) + (l * 11));
                    _timers[(l * Items) + i] = timer;
                    item.timer = new StableRef<IFeatureListItemTimer>(timer);
                }
            }

            _lists[l] = column.GameObject.AddComponent<FeatureListGroup>();
            _lists[l].minVisibleCount = 8;
        }

        _host.RunFrame();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>Moves the timers and refreshes every list once.</summary>
    public void Step()
    {
        _tick++;
        foreach (var timer in _timers)
        {
            timer?.Move(_tick);
        }

        foreach (var list in _lists)
        {
            list.Refresh();
        }
    }

    /// <summary>True when the refreshes allocated nothing and a call stayed under 5 µs.</summary>
    public bool Run(TextWriter output)
    {
        const int Calls = 10_000;
        for (var i = 0; i < 1_000; i++)
        {
            Step();
        }

        GC.Collect();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < Calls; i++)
        {
            Step();
        }

        var elapsed = Stopwatch.GetTimestamp() - start;
        var bytes = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / (Calls * Lists);
        var micros = elapsed * 1_000_000.0 / Stopwatch.Frequency / (Calls * Lists);
        var met = bytes == 0 && micros < 5.0;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"feature list: {Lists} lists of {Items} items, timers moving each call: Refresh mean {micros:F3} µs, {bytes:F1} B per call; targets 0 B, < 5 µs: {(met ? "met" : "MISSED")}"));
        return met;
    }

    private static System.Numerics.Vector2 Vector(int column) => new(column / (float)Lists, 0f);

    private sealed class Always : IFeatureListItemVisibility
    {
        public bool IsVisible => true;

        public bool IsPinned => false;
    }

    // Minutes left that fall each call and wrap, so the soonest-ending entry changes now and then.
    private sealed class MovingTimer(int offset) : IFeatureListItemTimer
    {
        private TimeSpan _left;

        public void Move(int tick) => _left = TimeSpan.FromMinutes(((offset * 7) - tick) & 511);

        public TimeSpan GetTimeLeft() => _left;
    }
}
