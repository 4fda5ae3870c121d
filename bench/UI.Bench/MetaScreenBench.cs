/*
 * Builds the whole screen once in the constructor, then drives it through three steps that must
 * keep their order: Update changes the values and runs the host frame, EnsureLayout settles the
 * layout, and Draw builds the draw list. Frame performs the steps untimed and Run repeats them
 * with timestamps in between, so a step added to one belongs in the other. The frame counter and
 * scroll direction carry over between calls, so a run continues from where the last frame left the
 * screen. Texts are made up front so that updating them creates no strings.
 */
using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Numerics;
using Bench.Common;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.UI;
using Game.UI.Scroll;

namespace UI.Bench;

/// <summary>
/// A meta screen's frame, headless: a 4-column pooled grid of 2,000 cells (an image and a label each) scrolled at
/// 3,000 px/s up and down its length, 30 currency counters (an icon and an amount that counts every frame), 50 live
/// tweens (the icons' pulses and the bars' fades) and 20 health bars whose fills move. <see cref="Frame"/> is one frame of it (update, layout, draw-list
/// build); <see cref="Run"/> times 1,000 frames of each part apart and prints mean and p99 of each and bytes per frame.
/// </summary>
internal sealed class MetaScreenBench : IDisposable
{
    private const int Cells = 2_000;
    private const int Columns = 4;
    private const float Speed = 3_000f;
    private const int Currencies = 30;
    private const int HealthBars = 20;
    /// <summary>
    /// Must stay a power of two, because Update wraps its index with the mask Amounts - 1.
    /// </summary>
    private const int Amounts = 256;

    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly HeadlessRenderer _renderer = new() { RecordsDraws = false };
    private readonly UISystem _ui;
    private readonly PooledScrollView _grid;
    private readonly Label[] _amounts = new Label[Currencies];
    private readonly string[] _amountTexts = new string[Amounts];
    private readonly string[] _cellTexts = new string[Cells];
    private readonly Image[] _bars = new Image[HealthBars];
    /// <summary>
    /// Either 1 or -1; Update flips it at the ends of the grid.
    /// </summary>
    private float _direction = 1f;
    private int _frame;

    public MetaScreenBench()
    {
        _ui = UISystem.ForHost(_host);
        _ui.ScreenSize = VirtualCanvas.DefaultSize;
        for (var i = 0; i < Amounts; i++)
        {
            // Runs from x1000 at index 0 to x10435 at index 255.
            _amountTexts[i] = "x" + (1_000 + (i * 37)).ToString(CultureInfo.InvariantCulture);
        }

        for (var i = 0; i < Cells; i++)
        {
            _cellTexts[i] = "Item " + i.ToString(CultureInfo.InvariantCulture);
        }

        // Both text arrays must be filled first: Build reads the first amount, and its cell
        // callbacks read the item texts.
        _grid = _host.Run(Build);
        _host.RunFrames(3);
        _ui.UpdateLayout();
    }

    public int PooledItems => _grid.Items.Count;

    public int RunningTweens => TweenRunner.ForHost(_host).ActiveCount;

    /// <summary>
    /// A running total since the start, which is why Run subtracts the value it saw before its
    /// timed frames.
    /// </summary>
    public int LayoutPasses => _ui.LayoutPassCount;

    public void Dispose()
    {
        _host.Dispose();
        _renderer.Dispose();
    }

    /// <summary>Update, layout and draw-list build of one frame.</summary>
    public void Frame()
    {
        Update();
        _ui.EnsureLayout();
        Draw();
    }

    /// <summary>Times each part of 1,000 frames after a warm-up and says whether the targets were met; true when no frame allocated.</summary>
    public bool Run(TextWriter output)
    {
        const int Frames = 1_000;
        for (var i = 0; i < 600; i++)
        {
            Frame();
        }

        // Clears the warm-up's garbage before timing. The result arrays are allocated ahead of the
        // byte reading below, so they do not count against the frames.
        GC.Collect();
        var update = new double[Frames];
        var layout = new double[Frames];
        var draw = new double[Frames];
        var total = new double[Frames];
        var passes = _ui.LayoutPassCount;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            Update();
            var t1 = Stopwatch.GetTimestamp();
            _ui.EnsureLayout();
            var t2 = Stopwatch.GetTimestamp();
            Draw();
            var t3 = Stopwatch.GetTimestamp();
            update[i] = Ms(t1 - t0);
            layout[i] = Ms(t2 - t1);
            draw[i] = Ms(t3 - t2);
            total[i] = Ms(t3 - t0);
        }

        // Read before any sorting or formatting, which allocate. The counter only grows, so an
        // average of zero means that no timed frame allocated on this thread.
        var bytes = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / Frames;
        string Line(string name, double[] values)
        {
            var sorted = values.Order().ToArray();
            return string.Create(CultureInfo.InvariantCulture, $"    {name,-16} mean {values.Average(),8:F4} ms  p99 {Percentile.Of(sorted, 0.99),8:F4} ms");
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"meta screen frame, {Frames:N0} frames: {Cells:N0} cells in a {Columns}-column pooled grid at {Speed:N0} px/s ({PooledItems} pooled), {Currencies} currency counters, {RunningTweens} tweens, {HealthBars} health bars"));
        output.WriteLine(Line("update", update));
        output.WriteLine(Line("layout", layout));
        output.WriteLine(Line("draw-list build", draw));
        output.WriteLine(Line("frame", total));
        var sortedTotal = total.Order().ToArray();
        var mean = total.Average();
        var p99 = Percentile.Of(sortedTotal, 0.99);
        // The time limits affect only the printed verdict; the return value depends on bytes
        // alone.
        var inBudget = mean < 1.5 && p99 < 3.0 && bytes == 0;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"    bytes/frame {bytes:F1}, layout passes {_ui.LayoutPassCount - passes}; targets mean < 1.5 ms, p99 < 3 ms, 0 B: {(inBudget ? "met" : "MISSED")}"));
        return bytes == 0;
    }

    /// <summary>
    /// The double constant keeps fractions: at 10,000,000 ticks a second, 15,000 ticks give 1.5 ms.
    /// </summary>
    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private void Update()
    {
        // 50 px a frame at 60 frames a second, turning at the ends.
        var offset = _grid.ScrollOffset + (_direction * Speed / 60f);
        var end = _grid.ScrollableLength;
        if (offset >= end || offset <= 0f)
        {
            _direction = -_direction;
            // From offset 20 moving back, 20 - 50 = -30 is clamped to 0 and the direction flips,
            // so the next frame goes to 50 and does not flip again.
            offset = Math.Clamp(offset, 0f, end);
        }

        _grid.ScrollOffset = offset;
        for (var i = 0; i < Currencies; i++)
        {
            // Each counter is one text ahead of its neighbour and changes every frame. At frame
            // 250, counter 10 takes 260 & 255 = 4; the mask also keeps the index in range if the
            // frame number overflows to a negative.
            _amounts[i].Text = _amountTexts[(_frame + i) & (Amounts - 1)];
        }

        for (var i = 0; i < HealthBars; i++)
        {
            // Keeps the fill between 0 and 1. A full swing takes about 126 frames (2π / 0.05), and
            // adding i puts the bars out of step.
            _bars[i].FillAmount = 0.5f + (0.5f * MathF.Sin((_frame * 0.05f) + i));
        }

        _frame++;
        // Comes last so that the frame already sees the new offset, texts and fills.
        _host.RunFrame();
    }

    private void Draw()
    {
        _renderer.BeginFrame(Color.Black);
        _ui.Draw(_renderer);
        _renderer.EndFrame();
    }

    private PooledScrollView Build()
    {
        var canvas = _host.Scene.CreateObject("Canvas").AddComponent<Canvas>().RectTransform;
        var viewport = UIBuilder.Child("Grid", canvas, new Vector2(0.1f, 0.1f), new Vector2(0.9f, 0.8f));
        viewport.GameObject.AddComponent<RectMask>();
        var content = UIBuilder.Child("Content", viewport, new Vector2(0f, 1f), new Vector2(1f, 1f));
        // With the anchors on the viewport's top edge and the pivot at the top left, the content
        // extends downwards as rows are added.
        content.Pivot = new Vector2(0f, 1f);
        var layout = content.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(160f, 160f);
        // 2,000 cells in 4 columns make 500 rows: 500 x 160 + 499 x 12 = 85,988 px, before any
        // padding.
        layout.Spacing = new Vector2(12f, 12f);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = Columns;
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = false;
        // With inertia off, the scroll keeps no motion of its own between the offsets that Update
        // sets.
        scroll.Inertia = false;
        var view = viewport.GameObject.AddComponent<PooledScrollView>();
        view.Viewport = viewport;
        view.Content = content;
        view.ScrollRect = scroll;
        var template = UIBuilder.Child("Cell", canvas, Vector2.Zero, Vector2.Zero);
        template.GameObject.SetActive(false);
        // Lays out the viewport before the pooled view is initialised against it.
        _ui.UpdateLayout();
        view.Initialize(
            Cells,
            () => template,
            () =>
            {
                var cell = UIBuilder.Child("Cell", canvas, Vector2.Zero, Vector2.Zero);
                cell.GameObject.AddComponent<Image>();
                UIBuilder.Child("Name", cell, Vector2.Zero, Vector2.One).GameObject.AddComponent<Label>();
                return cell;
            },
            i => _cellTexts[i],
            (cell, index) =>
            {
                // Cells are reused for other indexes, so both colour and text must be set on every
                // bind. The label is found as child 0, which relies on the factory above adding
                // Name as the only child.
                cell.GameObject.GetComponent<Image>()!.Color = (index & 1) == 0 ? Color.Blue : Color.Gray;
                cell.Transform.GetChild(0).GameObject.GetComponent<Label>()!.Text = _cellTexts[index];
            });

        var strip = UIBuilder.Child("Counters", canvas, new Vector2(0f, 0.85f), new Vector2(1f, 1f));
        for (var i = 0; i < Currencies; i++)
        {
            // The cast avoids integer division, which would put nearly every anchor at 0; counter
            // 0 spans 0 to 1/30 of the strip and counter 29 ends at 1.
            var counter = UIBuilder.Child("Currency", strip, new Vector2(i / (float)Currencies, 0f), new Vector2((i + 1) / (float)Currencies, 1f));
            var icon = UIBuilder.Child("Icon", counter, Vector2.Zero, new Vector2(0.4f, 1f)).GameObject.AddComponent<Image>();
            _amounts[i] = UIBuilder.Child("Amount", counter, new Vector2(0.4f, 0f), Vector2.One).GameObject.AddComponent<Label>();
            _amounts[i].Text = _amountTexts[0];
            // Endless loops keep these 30 tweens alive for the whole run, and durations from 0.6
            // to 0.89 s stop them from turning together.
            icon.Transform.TweenScale(1.1f, 0.6f + (i * 0.01f)).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }

        // Twenty more tweens fade the bars in and out.
        for (var i = 0; i < HealthBars; i++)
        {
            var bar = HealthBarTemplate.Create(new Vector2(120f, 16f));
            bar.Transform.SetParent(canvas.Transform, worldPositionStays: false);
            var rect = bar.GetComponent<RectTransform>()!;
            rect.AnchoredPosition = new Vector2(-600f + (i * 60f), -500f);
            bar.SetActive(true);
            var health = bar.GetComponent<HealthBar>()!;
            // Update moves this fill while the tween below fades the whole group, so the two
            // changes do not overwrite each other.
            _bars[i] = health.TopFill!;
            health.Group!.TweenFade(0.6f, 0.8f + (i * 0.02f)).SetLoops(-1, LoopType.Yoyo);
        }

        return view;
    }
}
