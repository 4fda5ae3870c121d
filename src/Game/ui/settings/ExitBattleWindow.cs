/*
 * Takes the player out of a battle once the confirm button is clicked. Confirm looks first for a
 * run in progress and only without one for an event level being played, so one click leaves at
 * most one of them.
 */
using Game.Flow;
using Game.Meta.Levels;
using Game.UI.Buttons;
using Game.UI.Windows;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Settings;

/// <summary>Asks before leaving the battle; on confirm the run ends without rewards, or the event level is left.</summary>
public sealed class ExitBattleWindow : Window, IDefaultWindow
{
    public CustomButton? confirmButton;

    public static ExitBattleWindow CreateTemplate() => WindowTemplate.Build<ExitBattleWindow>(static (window, root) =>
        window.confirmButton = SettingsWindowLayout.Confirmation(window, root, SettingsWindowLayout.ExitBattleTitle, SettingsWindowLayout.ExitBattleBody));

    [Inject(Optional = true)]
    private ILevelsManager? _levelsManager = null;

    [Inject(Optional = true)]
    private IEventsManager? _eventsManager = null;

    public void Initialize() => confirmButton?.ClickAction.AddListener(Confirm).AddTo(Disposable);

    public void Confirm()
    {
        if (_levelsManager is { RunInProgress: true } levels)
        {
            // The result is handed over, with an empty collection, before ExitRun leaves the run.
            levels.HandleLevelFinish(FinishResult.Leave, []);
            levels.ExitRun();
        }
        else if (_eventsManager?.GetPlayingEvent() is { } playing)
        {
            playing.ExitLevel();
        }

        // Runs in every case, also when there was nothing to leave, so the question does not stay
        // on screen.
        WindowManager.CloseAllImmediate();
    }
}
