using Game.States;
using Game.UI.Windows;
using Veltaro.DisposableActions;

namespace Game.Meta.Features;

/// <summary>The game states and the unlock window as the feature unlocker sees them.</summary>
public sealed class FeatureUnlockerShell(GameStateMachine stateMachine, IGameWindowManager windowManager) : IFeatureUnlockerShell
{
    public bool IsInMenu => stateMachine.CurrentState is MetaState;

    public DisposableAction StateChanged => stateMachine.StateChanged;

    public void QueueUnlockWindow(FeatureConfig featureConfig) =>
        _ = windowManager.AddQueue<Game.UI.Meta.FeatureUnlockWindow, Game.UI.Meta.FeatureUnlockWindow.Payload>(new Game.UI.Meta.FeatureUnlockWindow.Payload(featureConfig));
}
