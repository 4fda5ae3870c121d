using System.Threading.Tasks;
using Game.Effects;
using Game.Flow;
using Game.Heroes;
using Game.Stages;
using Game.States;
using Game.Units;
using Veltaro.Addressables;
using Veltaro.DisposableActions;

namespace Game.Modes;

/// <summary>
/// A dungeon attempt as a game state: entry loads what the event's level needs into the "Core" group, builds the
/// field with the boss and starts the attempt's machine; exit stops the machine and undoes the field.
/// </summary>
public sealed class DungeonState(
    IAssetManager assetManager,
    IEffectManager effectManager,
    ICoreField field,
    ITimeAcceleratorManager? timeAcceleratorManager = null,
    BattleLevel? battle = null) : IDefaultState
{
    /// <summary>The asset group of everything an event battle loads.</summary>
    public const string AssetGroup = "Core";

    private readonly CompositeDisposable _disposable = new();
    private GameUnit? _level;

    /// <summary>The machine host of the running attempt; null while idle.</summary>
    public CreateDungeonStateMachineTask? Host { get; private set; }

    public async Task OnEnter()
    {
        assetManager.SetCurrentGroup(AssetGroup);
        await GameTasks.Get<LoadDungeonResourcesTask>().Execute().ConfigureAwait(true);
        _level = await GameTasks.Get<SetupDungeonSceneTask>().Execute().ConfigureAwait(true);
        await field.PrewarmItemInstances().ConfigureAwait(true);
        Host = GameTasks.Get<CreateDungeonStateMachineTask>();
        _disposable.Add(Host);
        Host.Execute();
        timeAcceleratorManager?.ApplyAccelerator();
    }

    public Task OnExit()
    {
        battle?.Hero?.GetAbility<HeroShootAbility>()?.Cancel();
        _disposable.Dispose();
        Host = null;
        ModeField.Destroy(ref _level);
        assetManager.ReleaseGroup(AssetGroup);
        effectManager.CancelCoreEffects();
        effectManager.SetActiveCoreEffects(false);
        return Task.CompletedTask;
    }
}
