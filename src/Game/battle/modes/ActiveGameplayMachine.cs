using Game.States;

namespace Game.Modes;

/// <summary>The layered machine of the event battle in play, for the debug tools that show its state; null otherwise.</summary>
public sealed class ActiveGameplayMachine
{
    public GameplayStateMachine? Current { get; set; }
}
