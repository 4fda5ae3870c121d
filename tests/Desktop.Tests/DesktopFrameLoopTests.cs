using System;
using System.IO;
using System.Numerics;
using System.Threading;
using Engine.Audio;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using Engine.UI;

namespace Desktop.Tests;

/// <summary>The frame loop on the headless backend, composed as the program composes it.</summary>
public sealed class DesktopFrameLoopTests : IDisposable
{
    private static readonly string _content = Path.Combine(AppContext.BaseDirectory, "content");
    private readonly HeadlessHost _host = new();
    private readonly HeadlessBackend _backend = new(_content);
    private readonly Font _font;
    private readonly BootScreen _boot;
    private readonly DesktopFrameLoop _loop;

    public DesktopFrameLoopTests()
    {
        _font = _backend.Renderer.LoadFont(Path.Combine(_content, "fonts", "DejaVuSans.ttf"));
        _boot = new BootScreen(_backend.Renderer, _font, "1.2.3");
        _loop = new DesktopFrameLoop(_host, _backend, _boot, _font);
    }

    public void Dispose()
    {
        _boot.Dispose();
        _font.Dispose();
        _host.Dispose();
        _backend.Dispose();
    }

    [Fact]
    public void A_frame_draws_the_boot_screen_the_world_and_the_ui_on_top_in_the_shipped_font()
    {
        var canvas = _host.Scene.CreateObject("Canvas").AddComponent<Canvas>();
        var node = _host.Scene.CreateObject("label");
        node.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        node.AddComponent<RectTransform>().SizeDelta = new Vector2(400f, 100f);
        node.AddComponent<Label>().Text = "Shop";
        var emitter = _host.Scene.CreateObject("sparks").AddComponent<ParticleEmitter>();
        emitter.Settings = new ParticleEmitterSettings { Bursts = [new ParticleBurst(0f, 3)], StartLifetime = (10f, 10f) };

        Run(frames: 3);

        var renderer = (HeadlessRenderer)_backend.Renderer;
        Assert.True(renderer.ContainsText("Claw Heroes"));
        Assert.Equal("Shop", renderer.Texts[^1].Text);
        Assert.Equal(1, WorldRenderPass.ForHost(_host).DrawnCount);
        Assert.Equal(3, renderer.FrameCount);
    }

    [Fact]
    public void The_ui_reads_the_loops_input_and_font_and_sound_ticks_with_the_host()
    {
        var ui = UISystem.ForHost(_host);

        Assert.Same(_font, ui.DefaultFont);
        Assert.Same(_loop.Input, ui.Input);
        Assert.Same(_loop.Input, ui.TextEntry);
        Assert.Same(_backend.Audio, AudioSystem.For(_host));
    }

    private void Run(int frames)
    {
        using var interrupted = new ManualResetEventSlim();
        _loop.Run(frames, interrupted);
    }
}
