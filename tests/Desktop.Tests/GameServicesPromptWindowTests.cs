using System;
using System.Net;
using System.Net.Sockets;
using System.Threading.Tasks;
using Engine.UI;
using Game.States;
using Veltaro.Auth;
using Veltaro.Network;

namespace Desktop.Tests;

/// <summary>
/// The game-services prompt in a real window: with the development setting on "ask" and the connection up, it shows
/// over the start-up, and a click on its decline button takes the game to the menu as guest.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class GameServicesPromptWindowTests
{

    [DisplayFact]
    public void Declining_the_prompt_with_the_mouse_reaches_the_menu_as_guest()
    {
        using var checks = NoContentServer.Start();
        using var w = new WindowGame(bindFirst: c =>
        {
            c.Bind<ConnectionCheckSettings>().FromInstance(new ConnectionCheckSettings { NoContentHost = checks.Root });
            c.Bind<AuthSettings>().FromInstance(new AuthSettings { GameServices = GameServicesOutcome.Ask });
        });
        var (backend, host, game) = (w.Backend, w.Host, w.Game);
        var kit = (DesktopGameServicesKit)game.Container.Resolve<IGameServicesKit>();

        // The connection check answers on the thread pool: frames step as real time lets it answer.
        bool Until(Func<bool> done, int limit) => w.UntilAnswered(done, limit);

        Assert.True(Until(() => kit.Prompt is GameServicesPromptWindow { IsShown: true }, 1200), "the prompt did not show");
        Assert.IsNotType<MetaState>(game.StateMachine.CurrentState);
        var prompt = (GameServicesPromptWindow)kit.Prompt!;
        w.Frames(20);
        backend.Keep("window-game-services-prompt.png");

        var mouse = backend.Script;
        mouse.MoveMouse(ScreenPoints.Centre(host, prompt.DeclineButton.GetComponent<RectTransform>()!));
        w.Frames(1);
        mouse.PressMouse();
        w.Frames(2);
        mouse.ReleaseMouse();

        Assert.True(Until(() => game.StateMachine.CurrentState is MetaState && !game.StateMachine.IsTransitioning, 1200), "the menu was not reached");
        Assert.False(prompt.IsShown);
        Assert.True(game.Container.Resolve<IAuthManager>().IsGuest);
        w.Frames(30);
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
