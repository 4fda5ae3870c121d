using System;
using System.Globalization;
using System.IO;
using System.Numerics;
using System.Threading;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.States;
using Game.Testing;
using Game.UI.Buttons;
using Game.UI.Descriptions;
using Game.UI.Groups;
using Game.UI.Loading;
using Game.UI.SystemMessages;
using Veltaro.DisposableActions;

namespace Desktop.Tests;

/// <summary>
/// The UI widgets in a real window: the loading screen filling its bar with the version line, a toast rising over the
/// menu, a tooltip beside the play button and a held button repeating its click.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class UiWidgetsWindowTests : IDisposable
{
    private static readonly string _content = Path.Combine(AppContext.BaseDirectory, "content");
    private readonly string _data = Directory.CreateTempSubdirectory("ui-widgets-window-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [DisplayFact]
    public void The_loading_bar_toasts_tooltips_and_a_held_button_show_in_the_window()
    {
        using var backend = new ScriptedWindowBackend(_content);
        using var host = new HeadlessHost(new ManualClock(framesPerSecond: 60), HeadlessHost.DefaultOptions with { DataDirectory = _data });
        AcceptedTerms.Seed(host.Preferences);
        ReturningPlayer.Seed(_data);
        using var font = backend.Renderer.LoadFont(Path.Combine(_content, "fonts", "DejaVuSans.ttf"));
        using var boot = new BootScreen(backend.Renderer, font, "test");
        var loop = new DesktopFrameLoop(host, backend, boot, font);
        using var game = GameComposition.Compose(host, loop.Input, _content, backend.Renderer);
        using var interrupted = new ManualResetEventSlim();
        bool Until(Func<bool> done, int limit)
        {
            for (var i = 0; i < limit && !done(); i++)
            {
                loop.Run(loop.Frames + 1, interrupted);
            }

            return done();
        }

        var screen = game.Container.Resolve<LoadingScreen>();
        Assert.True(Until(() => screen.Alpha >= 1f && screen.Progress is > 0.3f and < 0.9f, 1200), "the bar was not seen filling");
        Assert.StartsWith("v.", screen.cuidText!.Text, StringComparison.Ordinal);
        backend.Keep("window-loading-screen.png");

        Assert.True(Until(() => game.StateMachine.CurrentState is MetaState && !game.StateMachine.IsTransitioning && screen.Alpha == 0f, 1200), "the menu was not reached");
        loop.Run(loop.Frames + 10, interrupted);

        host.Run(() => game.Container.Resolve<ISystemMessageManager>().ShowMessage("Not enough coins"));
        loop.Run(loop.Frames + 60, interrupted);
        backend.Keep("window-toast.png");
        loop.Run(loop.Frames + 120, interrupted);

        var ui = game.Container.Resolve<UIManager>();
        var play = MenuStart.Button(game.Container);
        host.Run(() => game.Container.Resolve<IDescriptionManager>().Show(
            "Play", "Starts the next level of the chapter.", CanvasPosition.WithOffset(play.Transform, new Vector3(0f, 70f, 0f)), play.GetInstanceID()));
        loop.Run(loop.Frames + 20, interrupted);
        backend.Keep("window-tooltip.png");
        host.Run(() => game.Container.Resolve<IDescriptionManager>().Hide());

        // A hold button with a counter, placed over the menu for the picture.
        var layer = ui.Root!.Layers[UIRoot.DescriptionLayer];
        CustomButton? held = null;
        Label? count = null;
        var clicks = 0;
        host.Run(() =>
        {
            held = CustomButtons.Text("Hold", RectTransform.Of(layer.GameObject), new Vector2(0.3f, 0.42f), new Vector2(0.7f, 0.5f), Color.FromRgba(0x3FAE5AFF), 48f, "Hold me");
            held.Type = CustomButton.ClickType.Hold;
            count = UIBuilder.Text("Count", RectTransform.Of(layer.GameObject), new Vector2(0.3f, 0.5f), new Vector2(0.7f, 0.56f), 56f, Color.White, "0");
            held.ClickAction.AddListener(() => count.Text = (++clicks).ToString(CultureInfo.InvariantCulture) + " clicks");
        });
        loop.Run(loop.Frames + 2, interrupted);
        backend.Script.MoveMouse(ScreenPoints.Centre(host, held!.RectTransform));
        loop.Run(loop.Frames + 1, interrupted);
        backend.Script.PressMouse();
        loop.Run(loop.Frames + 60, interrupted);
        backend.Keep("window-held-button.png");
        backend.Script.ReleaseMouse();
        loop.Run(loop.Frames + 2, interrupted);

        // 0, 0.25, 0.45, 0.60, 0.70, 0.80, 0.90 and 1.00 s into the hold.
        Assert.InRange(clicks, 7, 9);
    }
}
