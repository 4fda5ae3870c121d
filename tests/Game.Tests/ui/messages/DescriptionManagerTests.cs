/*
 * Drives a tooltip manager with simulated mouse presses on a headless button rig and checks when
 * its panel opens, closes or changes owner. The constructor builds the manager over the packaged
 * content, with a substitute group manager whose root maps the description layer to the rig's
 * canvas. Tests then send requests through Show and presses through Tap, and read the outcome from
 * IsShown and CurrentOwnerId.
 */
using System;
using System.Numerics;
using Game.Tests.UI.Buttons;
using Game.UI.Descriptions;
using Game.UI.Groups;
using NSubstitute;
using Veltaro.Addressables;
using Veltaro.DisposableActions;

namespace Game.Tests.UI.Messages;

public sealed class DescriptionManagerTests : IDisposable
{
    /// <summary>
    /// Must not be 0, because 0 stands for no owner and such a request never toggles.
    /// </summary>
    private const int Owner = 7;

    private readonly ButtonRig _rig = new();
    private readonly DescriptionManager _manager;

    public DescriptionManagerTests()
    {
        var root = _rig.Host.Scene.CreateObject("UI Root").AddComponent<UIRoot>();
        root.Layers[UIRoot.DescriptionLayer] = _rig.Canvas.Transform;
        var ui = Substitute.For<IUIGroupManager>();
        ui.Root.Returns(root);
        var assets = new AssetManager(new EngineContentSystem(
            new FolderContentSystem(FolderContentSystem.DefaultRoot, []), _rig.Host.Templates, _rig.Host.Scenes));
        _manager = new DescriptionManager(assets, ui, _rig.Host);
        // Initialize only starts here; the single frame after it must be enough to finish, or
        // setup fails before a test runs.
        var initialised = _rig.Host.Run(_manager.Initialize);
        _rig.Host.RunFrame();
        Assert.True(initialised.IsCompletedSuccessfully);
    }

    public void Dispose()
    {
        // The manager goes first, because its disposal still runs on the rig's host.
        _rig.Host.Run(_manager.Dispose);
        _rig.Dispose();
    }

    [Theory]
    [InlineData(Owner, false)] // the same element again closes its tooltip
    [InlineData(0, true)] // no owner: never toggled, always opens
    public void A_second_request_of_the_same_owner_closes_its_tooltip(int owner, bool openAfter)
    {
        Show(owner);
        Assert.True(IsShown());

        Show(owner);

        Assert.Equal(openAfter, IsShown());
    }

    [Fact]
    public void A_tap_on_the_element_whose_tooltip_is_open_only_closes_it_and_a_later_tap_opens_it_again()
    {
        Show(Owner);

        // The press closes the panel; the element's click comes after it and must not reopen it.
        Tap(ButtonRig.OffButton, then: () => Show(Owner));
        Assert.False(IsShown());

        Tap(ButtonRig.OffButton, then: () => Show(Owner));
        Assert.True(IsShown());
    }

    [Fact]
    public void A_tap_on_empty_space_closes_the_tooltip_and_another_owner_replaces_it()
    {
        Show(Owner);
        Show(Owner + 1);
        Assert.Equal(Owner + 1, _manager.CurrentOwnerId);

        Tap(ButtonRig.OffButton, then: null);

        Assert.False(IsShown());
        Assert.Equal(0, _manager.CurrentOwnerId);
    }

    [Fact]
    public void A_tooltip_opened_by_the_press_itself_stays_open()
    {
        var button = _rig.Button();
        _rig.Host.RunFrame();
        // The listener runs inside the press, the same event that closes an open tooltip, so the
        // new panel must survive it.
        button.OnDown.AddListener(() => Show(Owner));

        Tap(ButtonRig.OnButton, then: null);

        Assert.True(IsShown());
    }

    private void Show(int owner) =>
        _rig.Host.Run(() => _manager.Show("Name", "Description", new Vector3(270f, 480f, 0f), owner));

    private bool IsShown() => _manager.CurrentPanel is { IsShown: true };

    /// <summary>
    /// Move, press and release each get their own frame so they arrive as separate input steps. The
    /// callback runs after the release, in the place of the element's click.
    /// </summary>
    private void Tap(Vector2 at, Action? then)
    {
        _rig.Source.MoveMouse(at);
        _rig.Host.RunFrame();
        _rig.Source.PressMouse();
        _rig.Host.RunFrame();
        _rig.Source.ReleaseMouse();
        _rig.Host.RunFrame();
        then?.Invoke();
    }
}
