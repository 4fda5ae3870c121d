using System.Threading.Tasks;
using Engine.Async;
using Game.Meta.Events;
using Game.Modes;
using Game.UI.Meta;
using Game.UI.SystemMessages;
using Game.UI.Windows;

namespace Game.States;

/// <summary>The events' way into their battles and back to the menu's events page with their window open.</summary>
public sealed class EventStates(GameStateMachine stateMachine, IGameWindowManager windowManager, ISystemMessageManager? messages = null) : IEventStates
{
    public void EnterDungeon() => stateMachine.Enter<DungeonState>().Forget();

    public void EnterTower() => stateMachine.Enter<TowerState>().Forget();

    public void EnterMenu(string? windowName)
    {
        if (stateMachine.CurrentState is MetaState)
        {
            OpenInMenu(windowName).Forget();
            return;
        }

        stateMachine.Enter<MetaState, MetaState.Payload>(new MetaState.Payload(() =>
        {
            OpenWindow(windowName);
            return Task.CompletedTask;
        }, MenuPagesTemplate.EventsPageIndex)).Forget();
    }

    public void ShowMessage(string message) => messages?.ShowMessage(message);

    // A menu still opening is changing its UI group, which would take the window with it: it opens once settled.
    private async Task OpenInMenu(string? windowName)
    {
        while (stateMachine.IsTransitioning)
        {
            await Awaitables.NextFrame();
        }

        if (stateMachine.CurrentState is MetaState)
        {
            OpenWindow(windowName);
        }
    }

    private void OpenWindow(string? windowName)
    {
        if (windowManager.Config.FindType(windowName) is { } type)
        {
            windowManager.Open(type, immediate: true);
        }
    }
}
