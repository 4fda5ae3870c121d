/*
 * Runs one game through four widgets in a row, each stage starting from the state the last one
 * left. The test steps the frames itself on a clock of 60 to the second, so frame counts stand for
 * game time. Pictures are kept along the way, while assertions cover the loading bar, the version
 * text, reaching the menu and the click count.
 */
using System;
using System.Globalization;
using System.Numerics;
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
public sealed class UiWidgetsWindowTests
{
    [DisplayFact]
    public void The_loading_bar_toasts_tooltips_and_a_held_button_show_in_the_window()
    {
        using var w = new WindowGame();
        var (backend, host, loop, game) = (w.Backend, w.Host, w.Loop, w.Game);

        var screen = game.Container.Resolve<LoadingScreen>();
        // Both ends of the range are open, so neither an empty nor a full bar passes; 1200 frames
        // are 20 seconds of game time.
        Assert.True(w.Until(() => screen.Alpha >= 1f && screen.Progress is > 0.3f and < 0.9f, 1200), "the bar was not seen filling");
        Assert.StartsWith("v.", screen.cuidText!.Text, StringComparison.Ordinal);
        backend.Keep("window-loading-screen.png");

        // MetaState alone is not enough: the change may still be running, or the loading screen
        // still fading over the menu.
        Assert.True(w.Until(() => game.StateMachine.CurrentState is MetaState && !game.StateMachine.IsTransitioning && screen.Alpha == 0f, 1200), "the menu was not reached");
        w.Frames(10);

        host.Run(() => game.Container.Resolve<ISystemMessageManager>().ShowMessage("Not enough coins"));
        w.Frames(60);
        backend.Keep("window-toast.png");
        w.Frames(120);

        var ui = game.Container.Resolve<UIManager>();
        var play = MenuStart.Button(game.Container);
        host.Run(() => game.Container.Resolve<IDescriptionManager>().Show(
            "Play", "Starts the next level of the chapter.", CanvasPosition.WithOffset(play.Transform, new Vector3(0f, 70f, 0f)), play.GetInstanceID()));
        w.Frames(20);
        backend.Keep("window-tooltip.png");
        host.Run(() => game.Container.Resolve<IDescriptionManager>().Hide());

        // A hold button with a counter, placed over the menu for the picture.
        var layer = ui.Root!.Layers[UIRoot.DescriptionLayer];
        // Assigned inside the delegate below, so host.Run has to have run it before held is read
        // for the mouse position.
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
        w.Frames(2);
        backend.Script.MoveMouse(ScreenPoints.Centre(host, held!.RectTransform));
        // One frame with the pointer over the button before the press, as in WindowDriver.Click.
        w.Frames(1);
        backend.Script.PressMouse();
        // Sixty frames hold the button for one second. The eighth click falls right at its end, so
        // the range checked below allows one click either way.
        w.Frames(60);
        backend.Keep("window-held-button.png");
        backend.Script.ReleaseMouse();
        w.Frames(2);

        // 0, 0.25, 0.45, 0.60, 0.70, 0.80, 0.90 and 1.00 s into the hold.
        Assert.InRange(clicks, 7, 9);
    }
}
