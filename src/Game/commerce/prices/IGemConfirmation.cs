using Veltaro.DisposableActions;

namespace Game.Shop;

/// <summary>The open gem confirmation window, as its opener reads it when it starts closing.</summary>
public interface IGemConfirmation
{
    /// <summary>The player pressed confirm; read on <see cref="CloseInitiatedAction"/>.</summary>
    bool Confirm { get; }

    /// <summary>The session checkbox was ticked when the player confirmed.</summary>
    bool SuppressForSession { get; }

    DisposableAction CloseInitiatedAction { get; }

    DisposableAction ClosedAction { get; }
}
