using Engine.Async;
using Game.States;
using Veltaro.DependencyInjection;

namespace Veltaro.Cheats.Tabs;

/// <summary>Starts the test level. Here rather than beside the other tabs because it enters a game state.</summary>
public sealed class TestLevelCheatTab : CheatTab
{
    [Inject]
    private GameStateMachine _gameStateMachine = null!;

    public override string Name => "Test Level";

    public override void Initialize() => AddButton("Play Test Level", () => _gameStateMachine.Enter<TestCoreState>().Forget());
}
