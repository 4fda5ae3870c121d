using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering;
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

    [Fact]
    public void The_screen_shows_the_last_error_red_at_32_pixels_for_10_seconds_of_real_time()
    {
        var now = 100f;
        var display = new AddressablesErrorsGui(() => now);
        var handler = new ErrorsHandler(new DebugErrorReporter(display));
        using var renderer = new HeadlessRenderer(new Vector2(540, 960));
        using var font = renderer.LoadFont(System.IO.Path.Combine(AppContext.BaseDirectory, "content", "fonts", "DejaVuSans.ttf"));

        handler.ReportError("first");
        now = 105f;
        handler.ReportError("second");
        now = 115f;
        renderer.BeginFrame(Color.Black);
        display.Draw(renderer, font);
        renderer.EndFrame();
        var drawn = Assert.Single(renderer.Texts);
        now = 115.1f;
        Assert.False(display.IsShowing);

        Assert.Equal("second", drawn.Text);
        Assert.Equal(32f, drawn.Size);
        Assert.Equal(new Color(255, 0, 0), drawn.Color);
    }

    private sealed class Reporter(string name, List<string> seen) : IErrorReporter
    {
        public void Report(string message) => seen.Add(name + ":" + message);

        public void Report(Exception exception) => seen.Add(name + ":" + exception.Message);
    }
}
