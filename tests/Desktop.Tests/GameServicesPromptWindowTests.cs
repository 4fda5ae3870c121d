using System;
using System.IO;
using System.Net;
using System.Net.Sockets;
using System.Threading;
using System.Threading.Tasks;
using Engine.Core;
using Engine.UI;
using Game.States;
using Game.Testing;
using Veltaro.Auth;
using Veltaro.Network;

namespace Desktop.Tests;

/// <summary>
/// The game-services prompt in a real window: with the development setting on "ask" and the connection up, it shows
/// over the start-up, and a click on its decline button takes the game to the menu as guest.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class GameServicesPromptWindowTests : IDisposable
{
    private static readonly string _content = Path.Combine(AppContext.BaseDirectory, "content");
    private readonly string _data = Directory.CreateTempSubdirectory("auth-prompt-window-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [DisplayFact]
    public void Declining_the_prompt_with_the_mouse_reaches_the_menu_as_guest()
    {
        using var checks = NoContentServer.Start();
        using var backend = new ScriptedWindowBackend(_content);
        using var host = new HeadlessHost(new ManualClock(framesPerSecond: 60), HeadlessHost.DefaultOptions with { DataDirectory = _data });
        AcceptedTerms.Seed(host.Preferences);
        ReturningPlayer.Seed(_data);
        using var font = backend.Renderer.LoadFont(Path.Combine(_content, "fonts", "DejaVuSans.ttf"));
        using var boot = new BootScreen(backend.Renderer, font, "test");
        var loop = new DesktopFrameLoop(host, backend, boot, font);
        using var game = GameComposition.Compose(host, loop.Input, _content, backend.Renderer, bindFirst: c =>
        {
            c.Bind<ConnectionCheckSettings>().FromInstance(new ConnectionCheckSettings { NoContentHost = checks.Root });
            c.Bind<AuthSettings>().FromInstance(new AuthSettings { GameServices = GameServicesOutcome.Ask });
        });
        var kit = (DesktopGameServicesKit)game.Container.Resolve<IGameServicesKit>();
        using var interrupted = new ManualResetEventSlim();
        bool Until(Func<bool> done, int limit)
        {
            for (var i = 0; i < limit && !done(); i++)
            {
                loop.Run(loop.Frames + 1, interrupted);

                // The connection check answers on the thread pool; give it a moment, not a frame count.
                Thread.Sleep(1);
            }

            return done();
        }

        Assert.True(Until(() => kit.Prompt is GameServicesPromptWindow { IsShown: true }, 1200), "the prompt did not show");
        Assert.IsNotType<MetaState>(game.StateMachine.CurrentState);
        var prompt = (GameServicesPromptWindow)kit.Prompt!;
        loop.Run(loop.Frames + 20, interrupted);
        backend.Keep("window-game-services-prompt.png");

        var mouse = backend.Script;
        mouse.MoveMouse(ScreenPoints.Centre(host, prompt.DeclineButton.GetComponent<RectTransform>()!));
        loop.Run(loop.Frames + 1, interrupted);
        mouse.PressMouse();
        loop.Run(loop.Frames + 2, interrupted);
        mouse.ReleaseMouse();

        Assert.True(Until(() => game.StateMachine.CurrentState is MetaState && !game.StateMachine.IsTransitioning, 1200), "the menu was not reached");
        Assert.False(prompt.IsShown);
        Assert.True(game.Container.Resolve<IAuthManager>().IsGuest);
        loop.Run(loop.Frames + 30, interrupted);
        backend.Keep("window-menu-after-decline.png");
    }

    /// <summary>A loopback endpoint answering 204 to every request, so the connection checks find the game online.</summary>
    private sealed class NoContentServer : IDisposable
    {
        private readonly HttpListener _listener = new();
        private readonly Task _serving;

        private NoContentServer(int port)
        {
            Root = "http://127.0.0.1:" + port;
            _listener.Prefixes.Add(Root + "/");
            _listener.Start();
            _serving = Task.Run(Serve);
        }

        public string Root { get; }

        public static NoContentServer Start()
        {
            using var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            var port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            return new NoContentServer(port);
        }

        public void Dispose()
        {
            _listener.Close();
            _serving.Wait(TimeSpan.FromSeconds(5));
        }

        private async Task Serve()
        {
            while (_listener.IsListening)
            {
                try
                {
                    var context = await _listener.GetContextAsync();
                    context.Response.StatusCode = 204;
                    context.Response.Close();
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
                {
                    return;
                }
            }
        }
    }
}
