using Veltaro.DisposableActions;

namespace Game.Meta.Passes;

/// <summary>The hunt pass, as analytics reads it.</summary>
public interface IHuntPassManager
{
    /// <summary>Raised when the pass starts a new period.</summary>
    DisposableAction PassRefreshedAction { get; }

    /// <summary>The paid pass of the current period is bought.</summary>
    bool IsPassBought();
}
