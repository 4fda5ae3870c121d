using System;
using System.IO;
using Engine.Audio;
using Engine.Input;
using Engine.Raylib;
using Engine.Rendering;

namespace Desktop.Tests;

/// <summary>The program's window, unpaced and silent, with the pointer moved by the test.</summary>
internal sealed class ScriptedWindowBackend : DesktopBackend
{
    private readonly RaylibWindow _window = RaylibWindow.Open(new RaylibWindowSettings { TargetFramesPerSecond = 0 });

    public ScriptedWindowBackend(string contentRoot)
    {
        Audio = new AudioSystem(new HeadlessAudioBackend(), contentRoot);
    }

    public ScriptedInputSource Script { get; } = new();

    public override IRenderer Renderer => _window.Renderer;

    public override IInputSource Input => Script;

    public override AudioSystem Audio { get; }

    public override bool CloseRequested => false;

    public override bool PacesFrames => true;

    public override int TargetFramesPerSecond
    {
        set { }
    }

    /// <summary>Keeps the window's picture in the test output as <paramref name="name"/>; a near-blank one fails.</summary>
    public void Keep(string name, int minColours = 20)
    {
        var path = Path.Combine(AppContext.BaseDirectory, name);
        Renderer.SaveScreenshot(path);
        var image = PngImage.Read(path);
        Assert.True(image.CountColours() > minColours, name + " has only " + image.CountColours() + " colours");
    }

    public override void Dispose()
    {
        Audio.Dispose();
        _window.Dispose();
    }
}
