using Veltaro.DisposableActions;

namespace Game.Flow;

/// <summary>An open revive window as the revive offer watches it.</summary>
public interface IReviveWindow
{
    /// <summary>Raised after a bought revive succeeded, just before the window closes.</summary>
    DisposableAction ReviveAction { get; }

    /// <summary>Raised once when the window has closed.</summary>
    DisposableAction ClosedAction { get; }

    bool IsClosed { get; }
}
