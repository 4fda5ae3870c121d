/*
 * Boots the composed game headless on a temporary data folder and checks its message widgets in
 * place. The constructor runs frames until the menu state has settled, so each test starts from a
 * finished boot and resolves what it needs from the shared container. Calls that change the UI go
 * through the host, and frames are then run by hand to let the animations advance.
 */
using System;
using System.IO;
using System.Linq;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.States;
using Game.Testing;
using Game.UI.Descriptions;
using Game.UI.Groups;
using Game.UI.Loading;
using Game.UI.SystemMessages;
using Veltaro.DependencyInjection;

namespace Game.Tests.UI.Messages;

/// <summary>Toasts, tooltips and the loading screen's version line in the game composed by the real installer.</summary>
public sealed class MessagesBootTests : IDisposable
{
    /// <summary>
    /// The test framework creates the class anew for each test, so each one boots on its own empty
    /// save folder.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("messages-").FullName;
    private readonly HeadlessHost _host;
    private readonly DiContainer _container = new();

    public MessagesBootTests()
    {
        _host = ComposedGame.NewHost(_data);
        ComposedGame.Compose(_host, _container);
        var machine = _container.Resolve<GameStateMachine>();
        // The state alone is not enough: it must also have finished its transition, within 900
        // frames.
        Assert.True(_host.RunUntil(() => machine.CurrentState is MetaState && !machine.IsTransitioning, maxFrames: 900));
    }

    public void Dispose()
    {
        // Container and host are disposed before the folder is deleted, so that nothing they hold
        // is still using its files.
        _container.Dispose();
        _host.Dispose();
        ComposedGame.ResetConfigs();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void Two_messages_in_a_row_play_two_toasts_at_once_on_the_root_toast_layer_and_go_back_to_the_pool()
    {
        var messages = (SystemMessageManager)_container.Resolve<ISystemMessageManager>();
        var layer = _container.Resolve<UIManager>().Root!.Layers[UIRoot.ToastLayer];

        _host.Run(() => messages.ShowMessage("Not enough coins"));
        // The wait must stay shorter than a toast's lifetime, or the first would be gone before
        // the two are counted.
        _host.RunFrames(30);
        _host.Run(() => messages.ShowMessage("Copied"));
        _host.RunFrame();

        Assert.Equal(2, messages.Messages.Count(m => m.IsPlaying && m.GameObject.ActiveSelf));

        // The root's layers fill the screen, so a toast is as wide as its template says.
        Assert.True(RectTransform.Of(layer.GameObject).Size.X > 0f);
        Assert.True(RectTransform.Of(messages.Messages[0].GameObject).Size.X > 0f);
        Assert.All(messages.Messages, m => Assert.Same(layer, m.Transform.Parent));
        // Lifetime is in seconds and the host runs 60 frames a second; five spare frames cover the
        // end. The count starts after the second message, so the older toast has expired too.
        _host.RunFrames((int)(SystemMessage.Lifetime * 60f) + 5);
        Assert.DoesNotContain(messages.Messages, m => m.GameObject.ActiveSelf);

        // The toast returned last is the one taken next.
        _host.Run(() => messages.ShowMessage("Again"));
        // The count stays at two because a pooled toast is reused. Index 1 is the second toast,
        // which started later and so went back last.
        Assert.Equal(2, messages.Messages.Count);
        Assert.Equal("Again", messages.Messages[1].label!.Text);
    }

    [Fact]
    public void A_tooltip_opens_on_the_root_layer_and_the_same_owner_closes_it()
    {
        var descriptions = (DescriptionManager)_container.Resolve<IDescriptionManager>();
        var layer = _container.Resolve<UIManager>().Root!.Layers[UIRoot.DescriptionLayer];

        _host.Run(() => descriptions.Show("Sword", "Deals damage.", new Vector3(100f, 400f, 0f), ownerId: 3));
        _host.RunFrames(20);

        // Kept in a local because CurrentPanel is null after the close, while the faded panel's
        // alpha is still checked.
        var panel = descriptions.CurrentPanel!;
        Assert.Same(layer, panel.Transform.Parent);
        Assert.Equal("Sword", panel.nameText!.Text);
        Assert.Equal(1f, panel.GameObject.GetComponent<CanvasGroup>()!.Alpha, 2);

        _host.Run(() => descriptions.Show("Sword", "Deals damage.", new Vector3(100f, 400f, 0f), ownerId: 3));
        _host.RunFrames(20);

        Assert.Null(descriptions.CurrentPanel);
        Assert.Equal(0f, panel.GameObject.GetComponent<CanvasGroup>()!.Alpha, 2);
    }

    [Fact]
    public void The_loading_screen_shows_the_version_with_the_application_identity()
    {
        var screen = _container.Resolve<LoadingScreen>();

        // Only the version and the brackets are compared; the text between the brackets is left
        // open.
        Assert.StartsWith("v." + _host.Application.Version + " (", screen.cuidText!.Text, StringComparison.Ordinal);
        Assert.EndsWith(")", screen.cuidText.Text, StringComparison.Ordinal);
    }
}
