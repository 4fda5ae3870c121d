using System;
using System.Globalization;
using Game.Enemies;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Levels;

/// <summary>
/// The stages (waves) of the level being played: which one is current, which runner plays it, where the vendor
/// sits on the progress strip and which waves hold a boss. The battle flow calls it step by step; it never loops by
/// itself. Every wave query reads the current level anew. Main thread only.
/// </summary>
public class LevelStagesAbility : Ability<GameUnit>
{
    /// <summary>Vendor slot when none exists.</summary>
    public const int NoSlot = -1;

    [Inject]
    private ILevelStagesManager? _levelsManager = null;

    [Inject(Optional = true)]
    private IVendorStageState? _vendorManager = null;

    private IObserver? _stageCompleteSubscription;
    private IObserver? _preCompleteSubscription;

    /// <summary>Raised by <see cref="NextTurn"/>.</summary>
    public DisposableAction TurnChangedAction { get; } = new();

    /// <summary>Raised by <see cref="PlayStage"/> just before the runner plays.</summary>
    public DisposableAction OnStageReady { get; } = new();

    /// <summary>Raised by <see cref="StartStage"/> after the runner started.</summary>
    public DisposableAction OnStageStarted { get; } = new();

    /// <summary>Raised once per completed stage, the vendor included, always before <see cref="CurrentStage"/> moves.</summary>
    public DisposableAction OnStageComplete { get; } = new();

    /// <summary>Raised after <see cref="CurrentStage"/> changed.</summary>
    public DisposableAction StageChangedAction { get; } = new();

    /// <summary>Index of the current wave; 0 when the level starts.</summary>
    public int CurrentStage { get; private set; }

    /// <summary>The runner of the current stage; none until the first stage starts.</summary>
    public IStageProcessor? StageProcessor { get; private set; }

    /// <summary>Authored: the enemy type that marks a boss, compared by identity.</summary>
    public EnemyTypeConfig? BossEnemyTypeConfig { get; set; }

    public int StageCount => Waves.Length;

    public int LastStage => StageCount - 1;

    /// <summary>The stage after the current one, kept within the level's waves.</summary>
    public int NextStage => Math.Clamp(CurrentStage + 1, 0, Math.Max(LastStage, 0));

    public bool NoStagesLeft => CurrentStage > LastStage;

    public bool IsVendorStage => _vendorManager?.IsInVendorStage ?? false;

    /// <summary>The progress strip's length: one point per wave, plus the vendor when it is slotted in.</summary>
    public int ProgressStageCount => TryGetVendorSlot(out _) ? StageCount + 1 : StageCount;

    /// <summary>The current point of the progress strip.</summary>
    public int ProgressStage
    {
        get
        {
            if (!TryGetVendorSlot(out var slot))
            {
                return CurrentStage;
            }

            if (IsVendorStage)
            {
                return slot;
            }

            return CurrentStage >= slot ? CurrentStage + 1 : CurrentStage;
        }
    }

    private EnemyWaveData[] Waves
    {
        get
        {
            var manager = _levelsManager ?? throw new InvalidOperationException("The level's stages have no levels manager.");
            return manager.GetCurrentLevel(manager.LevelMode)?.EnemyWaves?.EnemyWaves ?? Array.Empty<EnemyWaveData>();
        }
    }

    /// <summary>True when the wave's id is a whole number: a battle wave, numbered for the vendor's placement.</summary>
    public static bool IsBattleStage(EnemyWaveData? stageData) => TryGetWaveNumber(stageData, out _);

    /// <summary>The strip position right after the rolled battle wave; false (slot -1) when nothing is rolled or no wave matches.</summary>
    public bool TryGetVendorSlot(out int slot)
    {
        slot = NoSlot;
        if (_vendorManager is null || !_vendorManager.TryGetRolledWave(out var rolled))
        {
            return false;
        }

        var waves = Waves;
        for (var i = 1; i <= waves.Length; i++)
        {
            if (TryGetWaveNumber(waves[i - 1], out var number) && number == rolled)
            {
                slot = i;
                return true;
            }
        }

        return false;
    }

    public bool IsVendorProgressPoint(int progressIndex) => TryGetVendorSlot(out var slot) && slot == progressIndex;

    /// <summary>The wave shown at a strip position; positions past the vendor point step back by one.</summary>
    public int GetWaveIndex(int progressIndex) =>
        TryGetVendorSlot(out var slot) && slot < progressIndex ? progressIndex - 1 : progressIndex;

    /// <summary>The current wave; ask only while stages are left.</summary>
    public EnemyWaveData GetCurrentStageData() => Waves[CurrentStage];

    /// <summary>The wave at <paramref name="stageIndex"/>, kept to the last wave.</summary>
    public EnemyWaveData GetStageData(int stageIndex)
    {
        var waves = Waves;
        return waves[Math.Min(stageIndex, waves.Length - 1)];
    }

    public EnemyDropData[] GetDrops() => GetCurrentStageData().Drops;

    public ItemConfig[] GetTutorialPossibleStageDrops() => GetCurrentStageData().TutorialPossibleDrops;

    public EnemyDropData[] GetTutorialRequiredStageDrops() => GetCurrentStageData().TutorialRequiredDrops;

    public EnemySpawnData[] GetEnemiesData() => GetCurrentStageData().Enemies;

    /// <summary>True when a spawn entry of the wave has an enemy of the boss type; false past the last wave.</summary>
    public bool IsBoss(int stage)
    {
        var waves = Waves;
        if (stage < 0 || stage >= waves.Length || BossEnemyTypeConfig is null)
        {
            return false;
        }

        foreach (var enemy in waves[stage].Enemies)
        {
            if (enemy?.EnemyConfig is { } config && ReferenceEquals(config.TypeConfig, BossEnemyTypeConfig))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>"vendor", "boss", "normal", or the lower-cased id of another kind of stage.</summary>
    public string GetCurrentStageTypeToString()
    {
        if (IsVendorStage)
        {
            return "vendor";
        }

        var data = GetCurrentStageData();
        if (IsBattleStage(data))
        {
            return IsBoss(CurrentStage) ? "boss" : "normal";
        }

        return data.WaveId.ToLowerInvariant();
    }

    public int GetStageProgress() => StageProcessor?.GetProgress() ?? 0;

    /// <summary>Chooses the runner, starts it and raises <see cref="OnStageStarted"/>.</summary>
    public void StartStage()
    {
        ChooseProcessor();
        StageProcessor?.StartStage();
        OnStageStarted.Invoke();
    }

    /// <summary>Chooses the runner and lets it restore the stage from the saved run.</summary>
    public void LoadStage()
    {
        ChooseProcessor();
        StageProcessor?.LoadStage();
    }

    /// <summary>Listens for the runner's completion, raises <see cref="OnStageReady"/>, then plays.</summary>
    public void PlayStage()
    {
        var processor = StageProcessor ?? throw new InvalidOperationException("No stage was started.");
        DisposeSubscriptions();
        _stageCompleteSubscription = processor.OnStageComplete.AddListener(HandleStageComplete);
        _preCompleteSubscription = processor.PreOnStageComplete.AddListener(HandlePreStageComplete);
        OnStageReady.Invoke();
        processor.PlayStage();
    }

    public void StopStage() => StageProcessor?.StopStage();

    public void NextTurn() => TurnChangedAction.Invoke();

    /// <summary>Moves on one stage without a completion event.</summary>
    public void SetNextStage()
    {
        CurrentStage++;
        StageChangedAction.Invoke();
    }

    /// <summary>Restores the current stage of a saved run.</summary>
    public void LoadStage(int stage)
    {
        CurrentStage = stage;
        StageChangedAction.Invoke();
    }

    /// <inheritdoc />
    protected override void Destroy()
    {
        DisposeSubscriptions();
        base.Destroy();
    }

    private static bool TryGetWaveNumber(EnemyWaveData? data, out int number)
    {
        number = 0;
        return data?.WaveId is { } id && int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out number);
    }

    private void ChooseProcessor()
    {
        if (IsVendorStage)
        {
            StageProcessor = Unit?.GetAbility<IVendorStageProcessor>() ?? throw new InvalidOperationException("The level has no vendor stage runner.");
        }
        else if (!NoStagesLeft && IsBattleStage(GetCurrentStageData()))
        {
            StageProcessor = Unit?.GetAbility<IBattleStageProcessor>() ?? throw new InvalidOperationException("The level has no battle stage runner.");
        }

        // Another kind of stage keeps the runner chosen before.
    }

    private void HandlePreStageComplete()
    {
        _preCompleteSubscription?.Dispose();
        _preCompleteSubscription = null;
        _levelsManager?.HandleStagePreComplete();
    }

    private void HandleStageComplete()
    {
        _stageCompleteSubscription?.Dispose();
        _stageCompleteSubscription = null;
        StageProcessor?.CompleteStage();

        if (IsVendorStage)
        {
            _preCompleteSubscription?.Dispose();
            _preCompleteSubscription = null;
            _vendorManager!.CompleteEncounter();
        }
        else
        {
            _levelsManager?.HandleStageComplete(CurrentStage);
            var data = NoStagesLeft ? null : GetCurrentStageData();
            if (_vendorManager is not null && TryGetWaveNumber(data, out var number) && _vendorManager.ShouldPlayAfterWave(number))
            {
                // The vendor plays before the level moves on: the next start picks the vendor runner.
                _vendorManager.EnterVendorStage();
                OnStageComplete.Invoke();
                return;
            }
        }

        OnStageComplete.Invoke();
        CurrentStage++;
        StageChangedAction.Invoke();
    }

    private void DisposeSubscriptions()
    {
        _stageCompleteSubscription?.Dispose();
        _stageCompleteSubscription = null;
        _preCompleteSubscription?.Dispose();
        _preCompleteSubscription = null;
    }
}
