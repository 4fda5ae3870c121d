using Veltaro.DisposableActions;

namespace Game.States;

/// <summary>Whether the game is in the menu, and when the game state changes.</summary>
public interface IMenuStateSource
{
    bool IsInMenu { get; }

    DisposableAction StateChanged { get; }
}
