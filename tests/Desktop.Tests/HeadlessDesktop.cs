using System;
using System.IO;
using System.Numerics;
using System.Threading;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Testing;

namespace Desktop.Tests;

/// <summary>
/// The program's headless frame loop over a manual clock: host, backend, boot screen and font, as the program builds
/// them, with a portrait screen and, when asked, a data folder of its own that goes with it.
/// </summary>
internal sealed class HeadlessDesktop : IDisposable
{
    public static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");

    private readonly string? _data;
    private readonly Font _font;
    private readonly BootScreen _boot;
    private readonly ManualResetEventSlim _interrupted = new();

    /// <param name="seed">The host's seed; with one, saves go to a temporary folder of this desktop's own.</param>
    public HeadlessDesktop(int? seed = null)
    {
        if (seed is { } value)
        {
            _data = Directory.CreateTempSubdirectory("desktop-").FullName;
            Host = new HeadlessHost(new ManualClock(framesPerSecond: 60), HeadlessHost.DefaultOptions with { DataDirectory = _data, Seed = value });
            AcceptedTerms.Seed(Host.Preferences);
            ReturningPlayer.Seed(_data);
        }
        else
        {
            Host = new HeadlessHost();
            AcceptedTerms.Seed(Host.Preferences);
        }

        UISystem.ForHost(Host).ScreenSize = new Vector2(540f, 960f);
        _font = Backend.Renderer.LoadFont(Path.Combine(Content, "fonts", "DejaVuSans.ttf"));
        _boot = new BootScreen(Backend.Renderer, _font, "1.2.3");
        Loop = new DesktopFrameLoop(Host, Backend, _boot, _font);
    }

    public HeadlessHost Host { get; }

    public HeadlessBackend Backend { get; } = new(Content, recordsDraws: true);

    public DesktopFrameLoop Loop { get; }

    public Font Font => _font;

    /// <summary>The game composed on this desktop as the program composes it.</summary>
    public GameComposition Compose(bool play = true) => GameComposition.Compose(Host, Loop.Input, Content, Backend.Renderer, play);

    /// <summary>Runs <paramref name="frames"/> more frames.</summary>
    public void Run(int frames) => Loop.Run(Loop.Frames + frames, _interrupted);

    public void Dispose()
    {
        _boot.Dispose();
        _font.Dispose();
        Host.Dispose();
        Backend.Dispose();
        _interrupted.Dispose();
        if (_data is not null)
        {
            Directory.Delete(_data, recursive: true);
        }
    }
}
