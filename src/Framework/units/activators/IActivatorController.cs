using Veltaro.DisposableActions;

namespace Activators;

/// <summary>A boolean state source of an activator; controllers combine into trees.</summary>
public interface IActivatorController
{
    /// <summary>Raised after <see cref="State"/> changed.</summary>
    DisposableAction StateChangedAction { get; }

    /// <summary>The last computed state.</summary>
    bool State { get; }

    /// <summary>Prepares the controller (and its children) and computes its state.</summary>
    void Initialize();

    /// <summary>Disposes the controller (and its children) and releases its subscriptions.</summary>
    void Dispose();

    /// <summary>Recomputes the state and raises <see cref="StateChangedAction"/> when it changed.</summary>
    void UpdateState();
}
