using Game.UI.Windows;

namespace Game.UI.Settings;

/// <summary>The settings window over a battle, with its own template (leaving the battle instead of deleting the account).</summary>
public sealed class SettingsInGameWindow : SettingsWindow
{
    public static new SettingsInGameWindow CreateTemplate() => WindowTemplate.Build<SettingsInGameWindow>(static (window, root) => SettingsWindowLayout.Fill(window, root, inGame: true));
}
