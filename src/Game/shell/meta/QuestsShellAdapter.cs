using System;
using System.Threading.Tasks;
using Engine.Logging;
using Game.Quests;
using Game.States;
using Game.UI;
using Game.UI.Windows;

namespace Game.Shell.Meta;

/// <summary>
/// The ways quests take the player through the menu. The menu has a single screen, whose lobby is the battle page;
/// the inventory, roster, workshop and upgrade pages are not built, so those destinations cannot open and browsing to
/// them only closes the windows.
/// </summary>
public sealed class QuestsShellAdapter(IGameWindowManager windowManager, IUIManager uiManager) : IQuestsShell
{
    public bool CanOpen(QuestDestination destination) => destination is QuestDestination.BattlePage or QuestDestination.IdleIncomeWindow;

    public void Browse(QuestDestination destination) => _ = Run(destination);

    private async Task Run(QuestDestination destination)
    {
        try
        {
            await windowManager.CloseAll();
            switch (destination)
            {
                case QuestDestination.BattlePage:
                    if (uiManager.GetGroup<IMetaGameplayUI>()?.MenuPagesController is { } pages)
                    {
                        await pages.StartOpenPage(MetaState.LobbyPage);
                    }

                    break;
                case QuestDestination.IdleIncomeWindow:
                    windowManager.Open<Game.UI.Meta.SpeedUpIncomeWindow>();
                    break;
            }
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // A failed step ends the way there; the quest is not affected.
            EngineLog.Warning("[Quests] Browsing to " + destination + " failed: " + ex.Message);
        }
    }
}
