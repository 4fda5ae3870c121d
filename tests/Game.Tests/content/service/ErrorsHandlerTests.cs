using System;
using System.Collections.Generic;
#if DEVELOPMENT_BUILD
using System.Linq;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
#endif
using Ostrell.AddressablesManager;

namespace Game.Tests.Content.Service;

public sealed class ErrorsHandlerTests
{
    [Fact]
    public void Reports_fan_out_in_the_order_added_and_the_default_reporter_can_be_removed()
    {
        var seen = new List<string>();
        var handler = new ErrorsHandler(new DebugErrorReporter(null));
        Assert.IsType<DebugErrorReporter>(Assert.Single(handler.Reporters));
        var first = new Reporter("a", seen);

        handler.DisableDefaultReporter().AddReporter([first, new Reporter("b", seen), null, first]);
        handler.ReportError("x");
        handler.RemoveReporter(first);
        handler.ReportError(new InvalidOperationException("y"));

        Assert.Equal(["a:x", "b:x", "a:x", "b:y", "a:y"], seen);
    }

#if DEVELOPMENT_BUILD
    // Other builds draw no content errors; only development builds have the display.
    [Fact]
    public void The_screen_shows_the_last_error_red_at_32_pixels_for_10_seconds_of_real_time_over_a_pause()
    {
        var clock = new ManualClock(framesPerSecond: 60);
        using var host = new HeadlessHost(clock);
        using var renderer = new HeadlessRenderer(new Vector2(540, 960));
        using var font = renderer.LoadFont(System.IO.Path.Combine(AppContext.BaseDirectory, "content", "fonts", "DejaVuSans.ttf"));
        var ui = UISystem.ForHost(host);
        ui.ScreenSize = new Vector2(540, 960);
        ui.DefaultFont = font;
        host.DrawPhase = () =>
        {
            renderer.BeginFrame(Color.Black);
            ui.Draw(renderer);
            renderer.EndFrame();
        };
        var made = 0;
        var reporter = new DebugErrorReporter(() => { made++; return AddressablesErrorsGui.Create(); });
        var handler = new ErrorsHandler(reporter);

        host.Run(() => handler.ReportError("first"));
        host.RunFrames(5 * 60);
        host.Run(() => handler.ReportError(new InvalidOperationException("second")));
        host.Time.TimeScale = 0f;
        host.RunFrames(9 * 60);
        var drawn = renderer.Texts.ToList();
        host.RunFrames(60 + 2);

        // Wrapped to the screen's width, line by line.
        Assert.Equal("InvalidOperationException: second", string.Join(" ", drawn.Select(t => t.Text)));
        Assert.All(drawn, t => Assert.Equal((32f, new Color(255, 0, 0)), (t.Size, t.Color)));
        Assert.Empty(renderer.Texts);
        Assert.False(reporter.Display!.IsShowing);
        Assert.Equal(1, made);
        Assert.Equal(AddressablesErrorsGui.ObjectName, reporter.Display.GameObject.Name);

        // A display the engine destroyed is made again by the next report.
        host.Run(() => EngineObject.DestroyImmediate(reporter.Display!.GameObject));
        host.Run(() => handler.ReportError("third"));
        Assert.Equal(2, made);
        Assert.True(reporter.Display!.IsShowing);
    }
#endif

    private sealed class Reporter(string name, List<string> seen) : IErrorReporter
    {
        public void Report(string message) => seen.Add(name + ":" + message);

        public void Report(Exception exception) => seen.Add(name + ":" + exception.Message);
    }
}
