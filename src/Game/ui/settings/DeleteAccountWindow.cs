/*
 * Turns one confirming click into the removal of the saved progress and then the end of the game.
 * Initialize ties the button to Confirm, which quits at once when no progress manager was injected
 * and otherwise hands the manager and the quit call to DeleteAndQuit. That method takes both as
 * arguments and touches no window state, so it can run without a window.
 */
using System;
using System.Threading.Tasks;
using Engine.Logging;
using Engine.Platform;
using Game.UI.Buttons;
using Game.UI.Windows;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.SaveProgress;

namespace Game.UI.Settings;

/// <summary>Asks before deleting every saved key; on confirm the game deletes them and quits.</summary>
public sealed class DeleteAccountWindow : Window, IDefaultWindow
{
    public CustomButton? confirmButton;

    public static DeleteAccountWindow CreateTemplate() => WindowTemplate.Build<DeleteAccountWindow>(static (window, root) =>
        window.confirmButton = SettingsWindowLayout.Confirmation(window, root, SettingsWindowLayout.DeleteAccountTitle, SettingsWindowLayout.DeleteAccountBody));

    [Inject(Optional = true)]
    private IProgressManager? _progressManager = null;

    public void Initialize() => confirmButton?.ClickAction.AddListener(() => _ = Confirm()).AddTo(Disposable);

    public Task Confirm()
    {
        if (_progressManager is { } progress)
        {
            return DeleteAndQuit(progress, Application.Quit);
        }

        Application.Quit();
        return Task.CompletedTask;
    }

    // Saving is off before the removal, so a failed removal must not leave the game running with nothing saved.
    public static async Task DeleteAndQuit(IProgressManager progress, Action quit)
    {
        ArgumentNullException.ThrowIfNull(progress);
        ArgumentNullException.ThrowIfNull(quit);
        // Goes before RemoveAll: with saving still on, a write made during the removal could put
        // keys back.
        progress.Disable();
        try
        {
            await progress.RemoveAll();
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            EngineLog.Error("[DeleteAccountWindow] Deleting the saved progress failed: " + error.Message);
            EngineLog.Exception(error);
        }

        // Reached after a removal that worked and also after one whose exception was logged above.
        quit();
    }
}
