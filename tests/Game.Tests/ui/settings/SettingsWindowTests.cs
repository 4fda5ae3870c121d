/*
 * Checks the settings sliders' arithmetic and then the settings windows over the composed menu.
 * The theories call the static conversions of the slider view without a game. The facts each build
 * their own MenuFixture, act inside Host.Run and step frames before they look at windows, saved
 * values or the game state. Together they cover changing a setting, deleting the account and
 * leaving a battle.
 */
using System.Linq;
using Game.Settings;
using Game.Testing;
using Game.UI.Groups;
using Game.UI.Settings;
using NSubstitute;
using Veltaro.SaveProgress;

namespace Game.Tests.UI.Settings;

public sealed class SettingsWindowTests
{
    /// <summary>
    /// Position 3 stands for the default of 1 and a position is worth 0.1, so position 5 stores 1 +
    /// (5 - 3) x 0.1 = 1.2 and position 1 stores 0.8.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.8f)]
    [InlineData(2f, 0.9f)]
    [InlineData(3f, 1f)]
    [InlineData(5f, 1.2f)]
    public void A_slider_position_is_one_step_from_the_default_per_position_and_back(float position, float stored)
    {
        Assert.Equal(stored, SliderSettingsParameterView.ToStored(position, 1f, 3f, 0.1f), 4);
        Assert.Equal(position, SliderSettingsParameterView.ToPosition(stored, 1f, 3f, 0.1f), 4);
    }

    /// <summary>
    /// The fill is (position - min) / (max - min): 3 between 1 and 5 gives 2 / 4 = 0.5, and 7 gives
    /// 1.5, clamped to 1. Equal ends give 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f, 5f, 0.5f)]
    [InlineData(7f, 1f, 5f, 1f)]
    [InlineData(3f, 2f, 2f, 0f)]
    public void The_fill_is_the_position_between_the_ends_clamped(float position, float min, float max, float fill) =>
        Assert.Equal(fill, SliderSettingsParameterView.FillOf(position, min, max));

    /// <summary>
    /// Digits are cut, not rounded: 2.79 at one digit is 2.7, not 2.8. A whole number drops its
    /// empty decimals, so 3 at two digits stays "3".
    /// </summary>
    [Theory]
    [InlineData(2.79f, 0, "2")]
    [InlineData(2.79f, 1, "2.7")]
    [InlineData(3f, 2, "3")]
    public void The_label_cuts_the_position_to_its_precision_with_a_point(float position, int precision, string label) =>
        Assert.Equal(label, SliderSettingsParameterView.LabelOf(position, precision));

    [Fact]
    public void The_menu_button_opens_the_settings_whose_controls_show_and_save_the_settings()
    {
        using var game = new MenuFixture();
        var settings = game.Container.Resolve<ISettingsManager>();
        // Changed before the window opens, so the music control can show false only by reading the
        // stored setting; sound keeps its default of true.
        game.Host.Run(() => settings.SetParameterValue(SettingsParameterType.MusicEnabled, false));

        game.Host.Run(() => game.Menu.SettingsButton!.Click());
        game.Host.RunFrames(60);
        Assert.True(game.Windows.TryGetWindow<SettingsWindow>(out var window));
        var music = window!.parameters.Single(p => p.Data == SettingsParameterType.MusicEnabled);
        var sound = window.parameters.Single(p => p.Data == SettingsParameterType.SoundEnabled);
        Assert.Equal((false, true), ((bool)music.Value!, (bool)sound.Value!));
        Assert.False(window.discordButton!.GameObject.ActiveSelf);

        game.Host.Run(() => sound.Value = false);
        game.Host.RunFrames(2);
        Assert.False(settings.GetParameterValue<bool>(SettingsParameterType.SoundEnabled));

        var slider = window.GetComponentsInChildren<SliderSettingsParameterView>().Single();
        Assert.Equal(3f, slider.Slider!.Value);
        // The slider starts at 3, the default; moving it to 5 must save 1.2 while the label shows
        // the position, not the stored value.
        game.Host.Run(() => slider.Slider.Value = 5f);
        Assert.Equal(1.2f, settings.GetParameterValue<float>(SettingsParameterType.ClawSensitivity), 4);
        Assert.Equal("5", slider.ValueLabel!.Text);
    }

    [Fact]
    public async System.Threading.Tasks.Task Deleting_the_account_removes_the_saves_and_quits_even_when_the_removal_fails()
    {
        using var game = new MenuFixture();
        var window = game.Open<DeleteAccountWindow>();
        var progress = game.Container.Resolve<IProgressManager>();
        // The task is discarded because Run takes a plain action; the frames after it carry the
        // deletion on to the quit request.
        game.Host.Run(() => { _ = window.Confirm(); });
        game.Host.RunFrames(2);
        Assert.False(progress.Enabled);
        Assert.True(game.Host.IsQuitRequested);

        // A substitute whose removal returns a faulted task. The await below must complete without
        // rethrowing the IOException, with saving disabled once and the quit callback run once.
        var failing = Substitute.For<IProgressManager>();
        failing.RemoveAll().Returns(System.Threading.Tasks.Task.FromException(new System.IO.IOException("disk gone")));
        var quits = 0;
        await DeleteAccountWindow.DeleteAndQuit(failing, () => quits++);
        failing.Received(1).Disable();
        Assert.Equal(1, quits);
    }

    [Fact]
    public void Leaving_the_battle_from_the_in_game_settings_ends_the_run_and_returns_to_the_menu()
    {
        using var game = new MenuFixture();
        var machine = game.Container.Resolve<Game.States.GameStateMachine>();
        MenuStart.Press(game.Host, game.Container);
        // State changes run over many frames, so the test waits until the state is reached and its
        // transition is over; the same wait guards the way back.
        Assert.True(game.Host.RunUntilSettled(() => machine.CurrentState is Game.States.CoreState && !machine.IsTransitioning, 600));
        Assert.True(game.Levels.RunInProgress);

        var core = game.Container.Resolve<UIManager>().GetGroup<CoreGameplayUI>()!;
        game.Host.Run(() => core.SettingsButton!.Click());
        game.Host.RunFrames(60);
        Assert.True(game.Windows.IsOpen(typeof(SettingsInGameWindow)));

        // The confirmation window is opened through the fixture, not by a click in the settings
        // window; its Confirm is what ends the run.
        var exit = game.Open<ExitBattleWindow>();
        game.Host.Run(exit.Confirm);
        Assert.True(game.Host.RunUntilSettled(() => machine.CurrentState is Game.States.MetaState && !machine.IsTransitioning, 600));
        Assert.False(game.Levels.RunInProgress);
    }
}
