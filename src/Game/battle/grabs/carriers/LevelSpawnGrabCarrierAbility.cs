/*
 * Runs a stage's grab carriers through two routines registered with the level's dynamic actions.
 * Before the claw area is shown, OverriderRefill installs this ability as the refill processor if
 * the stage has carriers and its grabs are not spawned yet. RefillGrabs then moves one random
 * stage item per carrier into a queue, and after the claw area is shown SpawnBat dequeues them and
 * spawns the carriers. The saved record keeps the stage from spawning its carriers twice and lists
 * the living ones, which Despawn takes off again.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Core;
using Game.Grabs.Refill;
using Game.Levels;
using Game.Units;
using Game.Utility.Extensions;
using Game.YieldInstructions;
using Mireluck.UnitFramework;
using Veltaro.Addressables;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.SaveProgress;

namespace Game.Grabs.Carriers;

/// <summary>
/// Spawns the current stage's grab carriers, each holding one of the stage's drops, and for such a stage takes the
/// refill over so the carried items are kept out of the container. Main thread only.
/// </summary>
public class LevelSpawnGrabCarrierAbility : Ability<GameUnit>, ILevelRefillGrabsProcessor
{
    /// <summary>
    /// Both ids are used to add and to remove the routines, so the two calls must keep using the
    /// same pair.
    /// </summary>
    public const string OverriderRefillId = "OverriderRefill";
    public const string SpawnBatId = "SpawnBat";

    /// <summary>The progress key of the record; its first segment names the run's save file.</summary>
    public static readonly string SaveKey = "Level/GrabCarriers";

    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    [Inject(Optional = true)]
    private IProgressManager? _progressManager = null;

    [Inject(Optional = true)]
    private IAssetManager? _assetManager = null;

    [Inject]
    private RandomSource? _random = null;

    /// <summary>
    /// Filled by RefillGrabs and drained by SpawnBat; first in, first out, so the first item drawn
    /// goes to the first carrier.
    /// </summary>
    private readonly Queue<ItemConfig> _items = new();
    private readonly CancellationTokenSource _cancellation = new();
    /// <summary>
    /// This instance serves when there is no progress manager. Otherwise Initialize replaces it,
    /// and every change to its contents is followed by SetDirty.
    /// </summary>
    private PersistentData _persistentData = new();
    private LevelStagesAbility? _stages;
    private LevelDynamicActionsAbility? _actions;
    private LevelGameUnitPoolAbility? _pool;
    private LevelRefillGrabsAbility? _refill;
    private IObserver? _stageChangedSubscription;

    public Transform? spawnParent;

    public List<Transform> spawnPoints = new();

    public bool CurrentStageCarrierSpawned => _persistentData.CurrentStageCarrierSpawned;

    /// <summary>The living carriers with the item each holds.</summary>
    public IReadOnlyList<(GrabCarrierConfig? Item1, ItemConfig? Item2)> SpawnedGrabCarriers => _persistentData.SpawnedGrabCarriers;

    /// <summary>Items set aside for this stage's carriers, in the order they will be handed out.</summary>
    public IReadOnlyCollection<ItemConfig> QueuedItems => _items;

    private RandomSource Random => _random ?? throw new InvalidOperationException("The carrier spawner has no random source.");

    /// <summary>The stage refill with the carriers' items taken out of the stage's drops.</summary>
    public IEnumerator RefillGrabs(IYieldInstructionLauncher launcher)
    {
        var refill = Refill;
        if (refill is null || refill.StageGrabsSpawned)
        {
            yield break;
        }

        refill.PrepareRefill();
        refill.AddStageGrabs();
        var carriers = CurrentCarriers();
        var items = refill.ItemsToSpawn;
        // Stops at whichever runs out first: with 3 carriers and 2 items, 2 are queued and the
        // third carrier gets none.
        for (var i = 0; i < carriers.Length && items.Count > 0; i++)
        {
            var item = items[Random.Range(0, items.Count)];
            _items.Enqueue(item);
            // Takes out one occurrence only, so from A, B, A a drawn A leaves one A for the
            // container.
            items.Remove(item);
        }

        // Comes after the draw, so the grabs added here cannot end up with a carrier.
        refill.AddCommonGrabs();
        // The processor is unset only once the launched refill has finished.
        yield return refill.LaunchRefill();
        refill.UnsetRefillGrabsProcessor();
    }

    /// <summary>A carrier of <paramref name="config"/> holding a grab of <paramref name="item"/>, at a random spawn point.</summary>
    public GameUnit SpawnGrabCarrier(GrabCarrierConfig config, ItemConfig item)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(item);
        var pool = _pool ?? throw new InvalidOperationException("The level has no unit pool.");
        var assets = _assetManager ?? throw new InvalidOperationException("The carrier spawner has no asset manager.");
        var template = assets.GetAsset<GameObject>(config.Template)?.GetComponent<GameUnit>()
            ?? throw new InvalidOperationException("The carrier template of " + config.Id + " is no unit.");
        var carrier = pool.Spawn(template, false);
        if (spawnPoints.Count > 0)
        {
            carrier.Transform.Position = spawnPoints[Random.Range(0, spawnPoints.Count)].Position;
        }

        // Parenting keeps the world position, so the spawn point chosen above still holds.
        if (spawnParent is not null)
        {
            carrier.Transform.SetParent(spawnParent, worldPositionStays: true);
        }

        carrier.GetOrAddAbility<GrabCarrierConfigAbility>().Config = config;
        var held = carrier.GetAbility<HoldGrabAbility>()?.CreateGrab(item);
        // Activated after position, parent, config and grab are set, because abilities read state
        // on activation; FlipToVelocityAbility, for one, takes its starting position then.
        carrier.GameObject.SetActive(true);
        // Records the item the grab itself reports, since DespawnAsync reads it from the same
        // place to find this entry. The requested item is used if the carrier holds no grab or the
        // grab reports none.
        _persistentData.SpawnedGrabCarriers.Add((config, held?.GetAbility<ContainItemAbility>()?.ItemConfig ?? item));
        _progressManager?.SetDirty(SaveKey);
        return carrier;
    }

    /// <summary>Returns the carrier to the pool after <paramref name="timeToDespawn"/> seconds of game time; fire and forget.</summary>
    public void Despawn(GameUnit carrier, float timeToDespawn) => DespawnAsync(carrier, timeToDespawn).Forget();

    /// <inheritdoc />
    protected override void Initialize()
    {
        base.Initialize();
        if (_progressManager is not null)
        {
            _persistentData = _progressManager.GetOrCreateValue(SaveKey, static () => new PersistentData());
        }

        _stages = Unit?.GetAbility<LevelStagesAbility>() ?? _battle?.Get<LevelStagesAbility>();
        _actions = Unit?.GetAbility<LevelDynamicActionsAbility>() ?? _battle?.Get<LevelDynamicActionsAbility>();
        _pool = Unit?.GetAbility<LevelGameUnitPoolAbility>() ?? _battle?.Get<LevelGameUnitPoolAbility>();
        _stageChangedSubscription?.Dispose();
        _stageChangedSubscription = _stages?.StageChangedAction.AddListener(OnStageChanged);
        // Register does nothing while _actions is null, so an ability that is already active has
        // to register once the lookup above is done.
        if (IsActive)
        {
            Register();
        }
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        base.OnActivated();
        Register();
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        Unregister();
        base.OnDeactivated();
    }

    /// <inheritdoc />
    protected override void Dispose()
    {
        _stageChangedSubscription?.Dispose();
        _stageChangedSubscription = null;
        Unregister();
        base.Dispose();
    }

    /// <inheritdoc />
    protected override void Destroy()
    {
        // Ends pending despawn delays. Cancel must precede Dispose, as a disposed source throws on
        // Cancel.
        _cancellation.Cancel();
        _cancellation.Dispose();
        base.Destroy();
    }

    /// <summary>
    /// Looked up on first use, on the own unit before the battle level; a failed lookup is tried
    /// again next time.
    /// </summary>
    private LevelRefillGrabsAbility? Refill => _refill ??= Unit?.GetAbility<LevelRefillGrabsAbility>() ?? _battle?.Get<LevelRefillGrabsAbility>();

    private async Task DespawnAsync(GameUnit carrier, float timeToDespawn)
    {
        // Config and item are read before the wait, because the carrier may release its grab
        // during the delay and HoldGrabAbility then forgets it.
        var config = carrier.GetAbility<GrabCarrierConfigAbility>()?.Config;
        var item = carrier.GetAbility<HoldGrabAbility>()?.Grab?.GetAbility<ContainItemAbility>()?.ItemConfig;
        try
        {
            await Awaitables.Delay(timeToDespawn, ignoreTimeScale: false, _cancellation.Token);
        }
        catch (OperationCanceledException)
        {
            // A cancelled wait leaves both the record and the pool untouched.
            return;
        }

        var spawned = _persistentData.SpawnedGrabCarriers;
        for (var i = 0; i < spawned.Count; i++)
        {
            if (ReferenceEquals(spawned[i].Item1, config) && ReferenceEquals(spawned[i].Item2, item))
            {
                // Two carriers may share config and item, so only the first match goes and the
                // other's entry stays.
                spawned.RemoveAt(i);
                _progressManager?.SetDirty(SaveKey);
                break;
            }
        }

        _pool?.Despawn(carrier, true);
    }

    private void Register()
    {
        _actions?.AddRoutine(LevelDynamicActionPlacements.BeforeClawAreaShown, OverriderRefillId, OverriderRefill, 0);
        _actions?.AddRoutine(LevelDynamicActionPlacements.AfterClawAreaShown, SpawnBatId, SpawnBat, 0);
    }

    private void Unregister()
    {
        _actions?.RemoveRoutine(LevelDynamicActionPlacements.BeforeClawAreaShown, OverriderRefillId);
        _actions?.RemoveRoutine(LevelDynamicActionPlacements.AfterClawAreaShown, SpawnBatId);
    }

    private GrabCarrierConfig[] CurrentCarriers()
    {
        var stages = _stages;
        // With 3 stages the valid indexes are 0 to 2; outside them there are no carriers, so the
        // refill is not taken over and nothing spawns.
        if (stages is null || stages.CurrentStage < 0 || stages.CurrentStage >= stages.StageCount)
        {
            return Array.Empty<GrabCarrierConfig>();
        }

        return stages.GetCurrentStageData().GrabCarriers;
    }

    private IEnumerator OverriderRefill(IYieldInstructionLauncher launcher)
    {
        if (Refill is { StageGrabsSpawned: false } refill && CurrentCarriers().Length > 0)
        {
            refill.SetRefillGrabsProcessor(this);
        }

        yield break;
    }

    private IEnumerator SpawnBat(IYieldInstructionLauncher launcher)
    {
        // The flag is saved, so a stage resumed after its carriers were spawned does not spawn
        // them again.
        if (CurrentStageCarrierSpawned)
        {
            yield break;
        }

        var carriers = CurrentCarriers();
        for (var i = 0; i < carriers.Length; i++)
        {
            // An empty queue skips the carrier without ending the routine, so the flag below is
            // still set and the skipped carrier is not retried in this stage.
            if (!_items.TryDequeue(out var item))
            {
                GameObject.Host.Log.Warning("[LevelSpawnGrabCarrier] No item is set aside for carrier " + (i + 1) + " of " + carriers.Length + "; it is not spawned.", this);
                continue;
            }

            SpawnGrabCarrier(carriers[i], item);
        }

        _persistentData.CurrentStageCarrierSpawned = true;
        _progressManager?.SetDirty(SaveKey);
    }

    private void OnStageChanged()
    {
        // Only the flag is reset; entries of carriers still alive stay until they despawn.
        _persistentData.CurrentStageCarrierSpawned = false;
        _progressManager?.SetDirty(SaveKey);
    }

    /// <summary>The saved record.</summary>
    public sealed class PersistentData
    {
        public bool CurrentStageCarrierSpawned;

        /// <summary>
        /// Entries are matched by reference to config and item, not by carrier.
        /// </summary>
        public List<(GrabCarrierConfig? Item1, ItemConfig? Item2)> SpawnedGrabCarriers = new();
    }
}
