/*
 * Opens dialog, description and feature widgets in a booted game and checks their state at chosen
 * frames. Each test boots its own game over the data directory, resolves what it needs from the
 * container and makes its changes inside Host.Run. Windows are then followed by running frames
 * until a condition settles, while the feature widget is read straight after the call that changes
 * it.
 */
using System;
using System.IO;
using Engine.Core;
using Game.Meta.Features;
using Game.Testing;
using Game.UI.Windows;
using Game.UI.Windows.Description;
using Veltaro.DisposableActions;

namespace Game.Tests.UI.Windows;

/// <summary>The dialog, description and feature widgets in the game as composed for the desktop.</summary>
public sealed class CommonWindowsTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("common-windows-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    /// <summary>
    /// The cancel answer is paired only with a visible cancel button. Confirming is tried with and
    /// without it.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void The_dialog_shows_its_buttons_and_answers_before_its_close_is_seen(bool showCancel, bool confirm)
    {
        using var game = new FirstLevelPlay(_data, 3);
        Assert.NotNull(game.Boot());
        var windows = game.Container.Resolve<IGameWindowManager>();
        var dialog = game.Host.Run(() => windows.Open<DialogWindow, DialogWindow.Payload>(new DialogWindow.Payload("Leave", "Leave the run?", showCancel)))!;
        Assert.Equal("Leave", dialog.titleLabel!.Text);
        Assert.Equal("Leave the run?", dialog.questionLabel!.Text);
        Assert.Equal(showCancel, dialog.cancelButton!.GameObject.ActiveSelf);
        Assert.True(dialog.confirmButton!.GameObject.ActiveSelf);
        game.Host.RunFrames(30);

        // Null means the listener has not run, so the later comparison also fails if the close is
        // never initiated.
        bool? seen = null;
        // Confirm is copied at the moment the close is initiated, which proves the answer is set
        // before listeners are told. Reading it after the close would not show that order.
        dialog.CloseInitiatedAction.AddListener(() => seen = dialog.Confirm);
        game.Host.Run(() => (confirm ? dialog.confirmButton : dialog.cancelButton).Click());
        Assert.Equal(confirm, seen);
        Assert.True(game.Host.RunUntilSettled(() => !windows.IsHasWindow<DialogWindow>(), 300));
    }

    [Fact]
    public void The_description_waits_three_frames_before_its_show_animation_and_reads_a_features_rules()
    {
        using var game = new FirstLevelPlay(_data, 3);
        Assert.NotNull(game.Boot());
        var windows = game.Container.Resolve<IGameWindowManager>();
        var feature = new FeatureConfig { RulesDescription = new("Features/StarTrail/Rules") };
        var window = game.Host.Run(() => windows.Open<DescriptionWindow, IDescriptionWindowPayload>(new FeatureDescriptionWindowPayload { FeatureConfig = feature }))!;
        // The text is already in place when Open returns, before any frame of the animation.
        Assert.Equal(feature.RulesDescription.Value, window.descriptionLabel!.Text);
        var opened = false;
        window.OpenedAction.AddListener(() => opened = true);
        // One frame short of the settle count, the opened event must not have fired. The wait
        // below then allows up to 120 frames for it.
        game.Host.RunFrames(DescriptionWindow.SettleFrames - 1);
        Assert.False(opened);
        Assert.True(game.Host.RunUntilSettled(() => opened, 120));

        game.Host.Run(() => window.Close());
        // The first window has to be gone before the same window type is opened with the other
        // payload.
        Assert.True(game.Host.RunUntilSettled(() => !windows.IsHasWindow<DescriptionWindow>(), 300));
        // This payload carries its text directly, where the feature payload takes it from the
        // config's rules.
        var plain = game.Host.Run(() => windows.Open<DescriptionWindow, IDescriptionWindowPayload>(new DefaultDescriptionWindowPayload { Text = "Plain" }))!;
        Assert.Equal("Plain", plain.descriptionLabel!.Text);
    }

    [Fact]
    public void A_locked_features_widget_shows_its_locked_look_until_the_feature_unlocks()
    {
        using var game = new FirstLevelPlay(_data, 3);
        Assert.NotNull(game.Boot());
        var unlocker = game.Container.Resolve<IFeatureUnlocker>();
        var config = new FeatureConfig { Id = new("Feature_Widget"), Title = new("Vault<br>door") };
        var (visual, view) = game.Host.Run(() =>
        {
            var widget = new GameObject("FeatureWidget");
            // The object stays inactive while its components are added and their fields set. It is
            // activated only after the feature, the label and the state controller are wired, so
            // nothing becomes active half connected.
            widget.SetActive(false);
            var feature = widget.AddComponent<Feature>();
            feature.FeatureConfig = config;
            var label = Engine.UI.UIBuilder.Text("Title", widget.Transform, default, System.Numerics.Vector2.One, 30f, Engine.Rendering.Color.White);
            var featureView = widget.AddComponent<FeatureView>();
            featureView.feature = feature;
            featureView.titleLabel = label;
            var visualController = widget.AddComponent<FeatureWidgetVisualController>();
            // This component is created through the container and the others by plain
            // AddComponent, so a new dependency of the state controller must be bound there.
            var state = game.Container.InstantiateComponent<FeatureWidgetStateController>(widget);
            state.feature = feature;
            widget.SetActive(true);
            return (visualController, featureView);
        });

        Assert.Equal(FeatureState.Locked, visual.CurrentState);
        // The title's <br> tag is dropped with no space put in its place, so "Vault<br>door" reads
        // "Vaultdoor".
        Assert.Equal("Vaultdoor", view.titleLabel!.Text);
        // The widget follows the unlocker without being reopened or toggled, and no frame is run
        // before the state is read.
        game.Host.Run(() => unlocker.UnlockFeature(config));
        Assert.Equal(FeatureState.Unlocked, visual.CurrentState);
    }
}
