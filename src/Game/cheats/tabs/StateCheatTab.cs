using System.Text;
using Game.Modes;
using Game.States;
using Veltaro.DependencyInjection;

namespace Veltaro.Cheats.Tabs;

/// <summary>Shows the active path of the layered state machine of the event mode being played.</summary>
public sealed class StateCheatTab : CheatTab
{
    [Inject]
    private ActiveGameplayMachine _active = null!;

    /// <summary>The machine of the dungeon or tower battle in play; the event modes set it and clear it on leaving.</summary>
    public GameplayStateMachine? StateMachine
    {
        get => _active.Current;
        set => _active.Current = value;
    }

    public override string Name => "State";

    public override void Initialize() => AddOption("Current", CurrentPath);

    /// <summary>"Root" and "/" plus the short class name of each state of the current layer, in order; empty without a machine.</summary>
    public string CurrentPath()
    {
        if (StateMachine is not { } machine)
        {
            return string.Empty;
        }

        var path = new StringBuilder("Root");
        if (machine.CurrentLayer is { } layer)
        {
            foreach (var state in layer.States)
            {
                path.Append('/').Append(state.GetType().Name);
            }
        }

        return path.ToString();
    }
}
