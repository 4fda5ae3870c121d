using System;
using System.Diagnostics;
using System.IO;
using System.Threading;
using Engine.Core;
using Engine.Input;
using Game.States;
using Game.Testing;
using Veltaro.DependencyInjection;

namespace Desktop.Tests;

/// <summary>
/// The game in a real window as the program builds it: the window, a host on a manual clock over a data folder of
/// its own (terms accepted, a returning player unless told otherwise), the boot screen, the frame loop and the
/// composed game, with the scripted mouse's driver. One per test; everything goes with it.
/// </summary>
internal sealed class WindowGame : IDisposable
{
    public static readonly string PackagedContent = Path.Combine(AppContext.BaseDirectory, "content");

    private readonly string _data = Directory.CreateTempSubdirectory("window-game-").FullName;
    private readonly Engine.Rendering.Font _font;
    private readonly BootScreen _boot;

    /// <param name="content">The content folder; the packaged content when null.</param>
    /// <param name="seed">The host's seed; the host's default when null.</param>
    /// <param name="returning">Whether the data folder starts as a returning player's.</param>
    /// <param name="seedData">Writes the test's own files into the data folder before the host opens it.</param>
    /// <param name="play">Whether the menu's play button starts the first level at once.</param>
    /// <param name="bindFirst">Binds the test's own instances ahead of the game's.</param>
    public WindowGame(string? content = null, int? seed = null, bool returning = true, Action<string>? seedData = null, bool play = false,
        Action<DiContainer>? bindFirst = null)
    {
        Content = content ?? PackagedContent;
        try
        {
            if (returning)
            {
                ReturningPlayer.Seed(_data);
            }

            seedData?.Invoke(_data);
            Backend = new ScriptedWindowBackend(Content);
            var options = HeadlessHost.DefaultOptions with { DataDirectory = _data };
            Host = new HeadlessHost(new ManualClock(framesPerSecond: 60), seed is { } value ? options with { Seed = value } : options);
            AcceptedTerms.Seed(Host.Preferences);
            _font = Backend.Renderer.LoadFont(Path.Combine(Content, "fonts", "DejaVuSans.ttf"));
            _boot = new BootScreen(Backend.Renderer, _font, "test");
            Loop = new DesktopFrameLoop(Host, Backend, _boot, _font);
            Game = GameComposition.Compose(Host, Loop.Input, Content, Backend.Renderer, play, bindFirst: bindFirst);
            Drive = new WindowDriver(Loop, Host, Backend.Script);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public string Content { get; }

    public string DataDirectory => _data;

    public ScriptedWindowBackend Backend { get; } = null!;

    public HeadlessHost Host { get; } = null!;

    public DesktopFrameLoop Loop { get; } = null!;

    public GameComposition Game { get; } = null!;

    public WindowDriver Drive { get; } = null!;

    public ScriptedInputSource Mouse => Backend.Script;

    public DiContainer Container => Game.Container;

    /// <summary>Whether the menu is up and no state change is under way.</summary>
    public bool InMenu => Game.StateMachine.CurrentState is MetaState && !Game.StateMachine.IsTransitioning;

    /// <summary>Runs <paramref name="count"/> more frames.</summary>
    public void Frames(int count) => Drive.Frames(count);

    /// <summary>Steps frames until <paramref name="done"/> holds, at most <paramref name="limit"/> of them.</summary>
    public bool Until(Func<bool> done, int limit) => Drive.Until(done, limit);

    /// <summary>
    /// Steps frames until <paramref name="done"/> holds, letting a millisecond of real time pass after each, for a game
    /// waiting on an answer off its loop (the thread pool, a loopback server): at most <paramref name="limit"/> frames,
    /// unless the machine is busy, when it goes on until as much real time passed as an idle machine would take for them.
    /// </summary>
    public bool UntilAnswered(Func<bool> done, int limit)
    {
        var allowance = TestTime.Scaled(TimeSpan.FromMilliseconds(limit));
        var watch = Stopwatch.StartNew();
        for (var i = 0; !done() && (i < limit || watch.Elapsed < allowance); i++)
        {
            Frames(1);
            Thread.Sleep(1);
        }

        return done();
    }

    /// <summary>
    /// Steps frames until the menu is up (and, with <paramref name="uncovered"/>, the loading screen gone), at most
    /// <paramref name="limit"/>; fails with the frames it ran and the state it stopped in.
    /// </summary>
    public void ToMenu(int limit = 3000, bool uncovered = false, string what = "the menu was not reached")
    {
        var screen = uncovered ? Container.Resolve<Game.UI.Loading.LoadingScreen>() : null;
        var start = Loop.Frames;
        if (!Until(() => InMenu && (screen is null || screen.Alpha == 0f), limit))
        {
            throw new Xunit.Sdk.XunitException(what + " in " + (Loop.Frames - start) + " frames; the game stopped in "
                + Game.StateMachine.CurrentState?.GetType().Name + (Game.StateMachine.IsTransitioning ? " (changing state)" : string.Empty)
                + (screen is null ? string.Empty : ", loading screen at " + screen.Alpha));
        }
    }

    public void Dispose()
    {
        // Made in order; undone in reverse, whatever was made.
        Drive?.Dispose();
        Game?.Dispose();
        _boot?.Dispose();
        _font?.Dispose();
        Host?.Dispose();
        Backend?.Dispose();
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }
}
