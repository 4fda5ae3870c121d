/*
 * Checks the desktop frame loop without a window, through a HeadlessDesktop that is new for each
 * test, since xUnit builds a fresh instance of the class per test and disposes it afterwards. One
 * test fills the scene, runs frames and reads back what the renderer recorded. Another compares
 * the services reached through the host with the instances held by the loop and the backend. The
 * last builds its own backend from command-line options and draws to it directly.
 */
using System;
using System.Numerics;
using Engine.Audio;
using Engine.Particles;
using Engine.Rendering;
using Engine.UI;

namespace Desktop.Tests;

/// <summary>The frame loop on the headless backend, composed as the program composes it.</summary>
public sealed class DesktopFrameLoopTests : IDisposable
{
    private readonly HeadlessDesktop _desktop = new();

    public void Dispose() => _desktop.Dispose();

    [Fact]
    public void A_frame_draws_the_boot_screen_the_world_and_the_ui_on_top_in_the_shipped_font()
    {
        var canvas = _desktop.Host.Scene.CreateObject("Canvas").AddComponent<Canvas>();
        var node = _desktop.Host.Scene.CreateObject("label");
        node.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        node.AddComponent<RectTransform>().SizeDelta = new Vector2(400f, 100f);
        node.AddComponent<Label>().Text = "Shop";
        var emitter = _desktop.Host.Scene.CreateObject("sparks").AddComponent<ParticleEmitter>();
        // The three particles burst at time zero and live ten seconds, so they are still alive
        // when the third frame is drawn.
        emitter.Settings = new ParticleEmitterSettings { Bursts = [new ParticleBurst(0f, 3)], StartLifetime = (10f, 10f) };

        Run(frames: 3);

        var renderer = (HeadlessRenderer)_desktop.Backend.Renderer;
        Assert.True(renderer.ContainsText("Claw Heroes"));
        // Texts are listed in draw order, so the label being last shows that the UI was drawn
        // after the boot screen.
        Assert.Equal("Shop", renderer.Texts[^1].Text);
        // The emitter counts as one draw, whatever its number of particles.
        Assert.Equal(1, WorldRenderPass.ForHost(_desktop.Host).DrawnCount);
        Assert.Equal(3, renderer.FrameCount);
    }

    [Fact]
    public void The_ui_reads_the_loops_input_and_font_and_sound_ticks_with_the_host()
    {
        var ui = UISystem.ForHost(_desktop.Host);

        Assert.Same(_desktop.Font, ui.DefaultFont);
        Assert.Same(_desktop.Loop.Input, ui.Input);
        Assert.Same(_desktop.Loop.Input, ui.TextEntry);
        Assert.Same(_desktop.Backend.Audio, AudioSystem.For(_desktop.Host));
    }

    [Fact]
    public void The_programs_headless_backend_counts_draws_but_keeps_no_texts()
    {
        using var backend = DesktopBackend.Create(LaunchOptions.Parse(["--headless"]), HeadlessDesktop.Content);
        var renderer = Assert.IsType<HeadlessRenderer>(backend.Renderer);
        using var font = renderer.LoadFont(System.IO.Path.Combine(HeadlessDesktop.Content, "fonts", "DejaVuSans.ttf"));

        renderer.BeginFrame(Color.Black);
        renderer.DrawText(font, "Shop", Vector2.Zero, 20f, Color.White);
        renderer.EndFrame();

        // Without recording, the draw reaches only the counter.
        Assert.False(renderer.RecordsDraws);
        Assert.Empty(renderer.Texts);
        Assert.Equal(1, renderer.Stats.Texts);
    }

    private void Run(int frames) => _desktop.Run(frames);
}
