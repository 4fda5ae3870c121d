using System.Threading.Tasks;
using Game.Flow;
using Game.Heroes;
using Game.Stages;
using Game.States;
using Game.Units;
using Veltaro.DisposableActions;

namespace Game.Modes;

/// <summary>
/// A dungeon attempt as a game state: the level entry loads what the event's level needs, builds the field with the
/// boss and starts the attempt's machine behind the loading screen; exit stops the machine and undoes the field.
/// </summary>
public sealed class DungeonState : IDefaultState
{
    private readonly IModeEntry _entry;
    private readonly CompositeDisposable _disposable = new();
    private readonly ModeSteps _steps;
    private GameUnit? _level;

    public DungeonState(IModeEntry entry, ICoreField field, ITimeAcceleratorManager? timeAcceleratorManager = null, BattleLevel? battle = null)
    {
        _entry = entry;
        _steps = new ModeSteps(
            ModeKind.Dungeon,
            static () => GameTasks.Get<LoadDungeonResourcesTask>().Execute(),
            async () =>
            {
                _level = await GameTasks.Get<SetupDungeonSceneTask>().Execute().ConfigureAwait(true);
                await field.PrewarmItemInstances().ConfigureAwait(true);
            },
            () =>
            {
                Host = GameTasks.Get<CreateDungeonStateMachineTask>();
                _disposable.Add(Host);
                Host.Execute();
            },
            () => timeAcceleratorManager?.ApplyAccelerator(),
            () =>
            {
                battle?.Hero?.GetAbility<HeroShootAbility>()?.Cancel();
                _disposable.Dispose();
                Host = null;
                ModeField.Destroy(ref _level);
            });
    }

    /// <summary>The machine host of the running attempt; null while idle.</summary>
    public CreateDungeonStateMachineTask? Host { get; private set; }

    public Task OnEnter() => _entry.Enter(_steps);

    public Task OnExit() => _entry.Exit(_steps);
}
