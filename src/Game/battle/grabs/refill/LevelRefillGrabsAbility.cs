using System;
using System.Collections;
using System.Collections.Generic;
using Engine.Core;
using Engine.Physics;
using Engine.Tweening;
using Game.Effects;
using Game.Flow;
using Game.Levels;
using Game.Modifiers;
using Game.Units;
using Game.YieldInstructions;
using Mireluck.UnitFramework;
using Veltaro.Addressables;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.SaveProgress;

namespace Game.Grabs.Refill;

/// <summary>
/// Decides what goes into the machine: once per stage the stage's drops plus common items up to a target volume,
/// common refills on request, and a bonus refill before the release when the heap has sunk below a threshold. New
/// grabs ride down in a container and are let go at the bottom. Main thread only.
/// </summary>
public partial class LevelRefillGrabsAbility : Ability<GameUnit>, IGrabRefill
{
    public const int RefillDamping = 100;
    public const float DefaultDamping = 0.5f;
    public const string BonusRefillRoutineId = "BonusRefill";

    /// <summary>The progress key of the record; its first segment names the run's save file.</summary>
    public static readonly string SaveKey = "Level/RefillGrabs";

    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    [Inject]
    private IYieldInstructionLauncher? _launcher = null;

    [Inject]
    private RandomSource? _random = null;

    [Inject(Optional = true)]
    private IEffectManager? _effectManager = null;

    [Inject(Optional = true)]
    private IRunHistory? _runHistory = null;

    [Inject(Optional = true)]
    private IProgressManager? _progressManager = null;

    [Inject(Optional = true)]
    private IAssetManager? _assetManager = null;

    private readonly HashSet<ItemConfig> _specialItems = new();
    private readonly List<GameUnit> _lostGrabs = new();
    private readonly Dictionary<ItemConfig, int> _refillCounts = new();
    private readonly Dictionary<ItemConfig, int> _stageCounts = new();
    private readonly Dictionary<ItemConfig, float> _volumes = new();
    private readonly List<float> _weights = new();
    private PersistentData _persistentData = new();
    private ILevelRefillGrabsProcessor? _processor;
    private LevelStagesAbility? _stages;
    private LevelSpawnGrabsAbility? _spawner;
    private LevelDynamicActionsAbility? _actions;
    private IObserver? _stageChangedSubscription;
    private IObserver? _bonusHeightSubscription;
    private Tween? _containerTween;
    private int _generation;

    public ItemsRefillConfig? itemsRefillConfig;

    /// <summary>Centre of the disc new grabs appear in.</summary>
    public Transform? spawnPoint;

    public float spawnDistance;

    /// <summary>The kinematic body that carries new grabs down.</summary>
    public Rigidbody2D? container;

    public int targetLayer = 13;

    public float containerStartHeight;

    public float containerDuration = 1f;

    public Ease containerEase = Ease.OutQuad;

    /// <summary>The item whose volume is the unit of the target.</summary>
    public ItemConfig? referenceVolumeItem;

    /// <summary>Items that always appear in the upper half of the disc.</summary>
    public List<ItemConfig> priorityItems = new();

    public int refillSpecialItemCountLimit;

    public List<ItemConfig> specialItems = new();

    public Transform? bonusRefillTopAnchor;

    public Transform? bonusRefillBottomAnchor;

    /// <summary>How far below the bottom anchor a grab still counts as inside the machine.</summary>
    public float lostGrabDepth = 3f;

    /// <summary>Half width of the inside zone around the grab parent.</summary>
    public float lostGrabHalfWidth = 5.1f;

    /// <summary>Marker shown at the bonus threshold.</summary>
    public Transform? bonusRefillViewAnchor;

    public float bonusRefillViewAnchorOffset;

    /// <summary>The bonus text that flies into the claw.</summary>
    public Transform? bonusTextObject;

    /// <summary>Raised after a bonus refill has landed.</summary>
    public DisposableAction OnPerformBonusRefillAction { get; } = new();

    /// <summary>The items of the refill being prepared, in spawn order.</summary>
    public List<ItemConfig> ItemsToSpawn { get; } = new();

    /// <summary>Target volume of the machine; every common fill rewrites its base.</summary>
    public ModifiableFloat MaxVolume { get; } = new(0f);

    /// <summary>Bonus threshold as a share of the machine's height.</summary>
    public ModifiableFloat BonusRefillHeight { get; } = new(0f);

    /// <summary>The current stage's refill has landed; saved with the run.</summary>
    public bool StageGrabsSpawned => _persistentData.StageGrabsSpawned;

    public ILevelRefillGrabsProcessor? RefillProcessor => _processor;

    private IYieldInstructionLauncher Launcher => _launcher ?? throw new InvalidOperationException("The refill has no launcher.");

    private RandomSource Random => _random ?? throw new InvalidOperationException("The refill has no random source.");

    private LevelSpawnGrabsAbility? Spawner => _spawner ??= Unit?.GetAbility<LevelSpawnGrabsAbility>() ?? _battle?.Get<LevelSpawnGrabsAbility>();

    /// <summary>The grab turn's refill: the processor's when one is set, else the stage refill unless it has landed.</summary>
    public IEnumerator PerformRefillGrabs()
    {
        if (_processor is { } processor)
        {
            yield return Launcher.Launch(processor.RefillGrabs(Launcher));
            yield break;
        }

        if (StageGrabsSpawned)
        {
            yield break;
        }

        yield return Launcher.Launch(PerformStageRefill());
    }

    public IEnumerator PerformStageRefill()
    {
        PrepareRefill();
        AddStageGrabs();
        AddCommonGrabs();
        yield return LaunchRefill();
    }

    /// <summary>A refill with common items only, or the processor's work when one is set.</summary>
    public IEnumerator PerformCommonRefill(IYieldInstructionLauncher launcher)
    {
        ArgumentNullException.ThrowIfNull(launcher);
        if (_processor is { } processor)
        {
            yield return launcher.Launch(processor.RefillGrabs(launcher));
            yield break;
        }

        PrepareRefill();
        AddCommonGrabs();
        yield return LaunchRefill();
    }

    public void SetRefillGrabsProcessor(ILevelRefillGrabsProcessor processor) => _processor = processor ?? throw new ArgumentNullException(nameof(processor));

    public void UnsetRefillGrabsProcessor() => _processor = null;

    /// <summary>Stops everything this ability launched; a running descent aborts and takes its grabs away.</summary>
    public void Cancel() => _launcher?.Cancel();

    /// <inheritdoc />
    protected override void Construct()
    {
        base.Construct();
        _bonusHeightSubscription = BonusRefillHeight.ChangedAction.AddListener(PlaceThresholdMarker);
    }

    /// <inheritdoc />
    protected override void Initialize()
    {
        base.Initialize();
        if (_progressManager is not null)
        {
            _persistentData = _progressManager.GetOrCreateValue(SaveKey, static () => new PersistentData());
        }

        _stages = Unit?.GetAbility<LevelStagesAbility>() ?? _battle?.Get<LevelStagesAbility>();
        _spawner = null;
        _stageChangedSubscription?.Dispose();
        _stageChangedSubscription = _stages?.StageChangedAction.AddListener(OnStageChanged);
        container?.GameObject.SetActive(false);

        BonusRefillHeight.SetBaseValue(itemsRefillConfig?.BonusHeight ?? 0f);
        if (_effectManager is not null)
        {
            foreach (var effect in _effectManager.GetEffects<ModifyBonusRefillHeightEffect>())
            {
                if (effect.Modifier.Value is { } modifier)
                {
                    BonusRefillHeight.AddModifier(modifier);
                }
            }
        }

        PlaceThresholdMarker();
        _actions = Unit?.GetAbility<LevelDynamicActionsAbility>() ?? _battle?.Get<LevelDynamicActionsAbility>();
        _actions?.AddRoutine(LevelDynamicActionPlacements.ClawBeforeRelease, BonusRefillRoutineId, BonusRefillRoutine, 0);

        _specialItems.Clear();
        for (var i = 0; i < specialItems.Count; i++)
        {
            _specialItems.Add(specialItems[i]);
        }
    }

    /// <inheritdoc />
    protected override void Dispose()
    {
        _stageChangedSubscription?.Dispose();
        _stageChangedSubscription = null;
        _actions?.RemoveRoutine(LevelDynamicActionPlacements.ClawBeforeRelease, BonusRefillRoutineId);
        _actions = null;
        base.Dispose();
    }

    /// <inheritdoc />
    protected override void Destroy()
    {
        _bonusHeightSubscription?.Dispose();
        _bonusHeightSubscription = null;
        Cancel();
        base.Destroy();
    }

    private void OnStageChanged()
    {
        _persistentData.StageGrabsSpawned = false;
        _progressManager?.SetDirty(SaveKey);
        _stageCounts.Clear();
    }

    private void MarkStageGrabsSpawned()
    {
        _persistentData.StageGrabsSpawned = true;
        _progressManager?.SetDirty(SaveKey);
    }

    /// <summary>The saved record.</summary>
    [SavedRecord]
    public sealed class PersistentData
    {
        public bool StageGrabsSpawned;
    }
}
