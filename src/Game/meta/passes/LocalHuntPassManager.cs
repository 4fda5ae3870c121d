using Veltaro.DisposableActions;

namespace Game.Meta.Passes;

/// <summary>Minimal pass until the hunt pass lands: no period runs, nothing is bought.</summary>
public sealed class LocalHuntPassManager : IHuntPassManager
{
    public DisposableAction PassRefreshedAction { get; } = new();

    public bool IsPassBought() => false;
}
