using Engine.Async;
using Engine.Core;
using Game.States;
using Veltaro.DependencyInjection;

namespace Game;

/// <summary>Starts the game on its first frame, after installation has finished, by entering the boot state.</summary>
public sealed class GameBootstrap : Component
{
    public const string ObjectName = "GameBootstrap";

    [Inject]
    private GameStateMachine? _stateMachine = null;

    protected override void Start() => _stateMachine?.Enter<BootState>().Forget();
}
