/*
 * Runs one battle wave of a level from spawn to finish. StartStage sets up a new wave and
 * LoadStage a resumed one; PlayStage then opens a grab turn and launches WatchWave, which checks
 * the field frame by frame. When no target is left it closes the field, and either raises
 * OnStageComplete or returns to a grab turn and keeps watching. StopStage ends the watch early.
 * The enemies are held by the level's spawner, which the progress figure, the cleanup and the
 * watch read, and the extra grabs are a routine registered with the level's dynamic actions.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using Engine.Logging;
using Engine.Tweening;
using Game.Claw;
using Game.Effects;
using Game.Enemies;
using Game.FirebaseRemoteConfig;
using Game.Flow;
using Game.Heroes;
using Game.Levels;
using Game.Units;
using Game.YieldInstructions;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;
using Veltaro.Ads;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Stages;

/// <summary>
/// Plays a battle wave: spawns its enemies (clearing any left from before), adds the stage's extra grabs at the first
/// grab turn, hands the turns to the battle loop and watches for the end of the wave. The wave ends only once the
/// field has closed with nothing left to shoot; an enemy that appears while it closes sends the battle back to a grab
/// turn. Main thread only.
/// </summary>
public class BattleStageProcessorAbility : Ability<GameUnit>, IBattleStageProcessor
{
    /// <summary>The dynamic-action id of the extra grabs routine.</summary>
    public const string AdditionalGrabsId = "SpawnAdditionalGrabs";

    /// <summary>The advertisement placement of the interstitial asked for at a stage start.</summary>
    public const string InterstitialPlace = "stage_finish";

    private const string LogTag = "[BattleStageProcessor] ";

    private readonly List<EnemyUnit> _leftoverEnemies = new();
    /// <summary>
    /// This delegate and the next are made once in the constructor and reused for each stage and
    /// each closing.
    /// </summary>
    private readonly Func<IYieldInstructionLauncher, IEnumerator> _additionalGrabs;
    private readonly Action<EnemyUnit> _onSpawnWhileClosing;
    private bool _spawnedWhileClosing;

    /// <summary>
    /// Optional services may be missing: the steps that need them are then skipped, while a missing
    /// launcher throws on use.
    /// </summary>
    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    [Inject(Optional = true)]
    private IBattleTurns? _battleTurns = null;

    [Inject]
    private IYieldInstructionLauncher? _launcher = null;

    [Inject(Optional = true)]
    private IBattleHud? _hud = null;

    [Inject(Optional = true)]
    private Veltaro.Analytics.IAnalyticsManager? _analytics = null;

    [Inject(Optional = true)]
    private IStageRunStats? _runStats = null;

    [Inject(Optional = true)]
    private IEffectManager? _effectManager = null;

    [Inject(Optional = true)]
    private IAdManager? _adManager = null;

    [Inject(Optional = true)]
    private IConfigProvider? _configProvider = null;

    /// <summary>
    /// When bound, this decides whether targets are left, in place of the health check over the
    /// spawner's enemies; without it nothing counts as shooting.
    /// </summary>
    [Inject(Optional = true)]
    private IWaveTargets? _targets = null;

    public BattleStageProcessorAbility()
    {
        _additionalGrabs = AdditionalGrabs;
        _onSpawnWhileClosing = OnSpawnWhileClosing;
    }

    public DisposableAction OnStageComplete { get; } = new();

    /// <summary>
    /// Raised at the start of each closing, so it can fire more than once in a wave when the battle
    /// resumes.
    /// </summary>
    public DisposableAction PreOnStageComplete { get; } = new();

    public IEnumerable<GameUnit> SpawnedObjects => Spawner.Enemies;

    private LevelSpawnEnemiesAbility Spawner =>
        Unit?.GetAbility<LevelSpawnEnemiesAbility>() ?? throw new InvalidOperationException("The level has no enemy spawner.");

    private LevelStagesAbility Stages =>
        Unit?.GetAbility<LevelStagesAbility>() ?? throw new InvalidOperationException("The level has no stages.");

    private IYieldInstructionLauncher Launcher => _launcher ?? throw new InvalidOperationException("The battle stage has no launcher.");

    public void StartStage()
    {
        RequestInterstitial();
        // Leftovers have to go before the spawn, or they would be mixed with the new wave and
        // could keep it from ending.
        ClearLeftoverEnemies();
        Spawner.Spawn(Stages.GetEnemiesData());
        RegisterAdditionalGrabs();
        _analytics?.Core?.ReportStageStart();
    }

    public void LoadStage()
    {
        // The run's enemy record may already have put the wave back on the field.
        if (Spawner.Enemies.Count == 0)
        {
            Spawner.Spawn(Stages.GetEnemiesData());
        }

        // The extra grabs are registered unless the level's record says they were already spawned;
        // with no record they are registered.
        if (!(Unit?.GetAbility<IStageGrabsRecord>()?.StageGrabsSpawned ?? false))
        {
            RegisterAdditionalGrabs();
        }
    }

    public void PlayStage()
    {
        _battleTurns?.EnterGrab();
        Launcher.Launch(WatchWave());
    }

    public void StopStage()
    {
        _battleTurns?.EnterIdle();
        Launcher.Cancel();
    }

    public void CompleteStage() => _analytics?.Core?.ReportStageFinish(FinishResult.Win);

    /// <summary>The share of the wave's enemies that are dead, 0 to 100; a wave with no enemies is done.</summary>
    public int GetProgress()
    {
        // The total comes from the stage data and the living from the field, so an enemy no longer
        // in the spawner's list counts as dead, just like a dead one still in it.
        var total = Stages.GetEnemiesData().Length;
        if (total == 0)
        {
            return 100;
        }

        var alive = 0;
        var enemies = Spawner.Enemies;
        for (var i = 0; i < enemies.Count; i++)
        {
            alive += IsDead(enemies[i]) ? 0 : 1;
        }

        return Progress(total, alive);
    }

    /// <summary>(1 - alive / total) * 100 in single precision, rounded half to even, kept to 0 .. 100.</summary>
    public static int Progress(int total, int alive)
    {
        if (total <= 0)
        {
            return 100;
        }

        // With 8 enemies and 3 alive the share is 62.5 and gives 62; with 5 alive it is 37.5 and
        // gives 38. More living than planned makes the share negative, and it is kept at 0.
        var value = (1f - ((float)alive / total)) * 100f;
        return Math.Clamp((int)MathF.Round(value, MidpointRounding.ToEven), 0, 100);
    }

    /// <summary>Whether a stage start asks for an interstitial: from the run before the first one that may, at stages 5 and 10.</summary>
    public static bool ShouldRequestInterstitial(int totalRunCount, int stageNumber, int stageFinishFirstInterstitial) =>
        totalRunCount >= stageFinishFirstInterstitial - 1 && stageNumber is 5 or 10;

    /// <summary>
    /// An enemy without health counts as living, so in the health-based check it holds the wave
    /// open.
    /// </summary>
    private static bool IsDead(EnemyUnit enemy) => enemy.GetAbility<HealthAbility>()?.IsDead ?? false;

    private void RequestInterstitial()
    {
        // Without run statistics or the config nothing is asked for, and the stage start goes on.
        if (_runStats is null || _configProvider is null || !_configProvider.TryGet<FirstAdRemoteConfig>(out var config) || config is null)
        {
            return;
        }

        var runCount = _runStats.TotalRunCount;
        var stageNumber = _runStats.GetCurrentBattleStageNumber();
        EngineLog.Info(string.Format(
            CultureInfo.InvariantCulture,
            "_levelsManager.TotalRunCount: {0}, currentStageNumber: {1}, firstAdRemoteConfig.StageFinishFirstInterstitial: {2}",
            runCount,
            stageNumber,
            config.StageFinishFirstInterstitial));
        // With a first-interstitial value of 3, stages 5 and 10 ask from a total run count of 2
        // on.
        if (ShouldRequestInterstitial(runCount, stageNumber, config.StageFinishFirstInterstitial))
        {
            _adManager?.ShowInterstitial(new Placement(InterstitialPlace, string.Empty));
        }
    }

    private void ClearLeftoverEnemies()
    {
        var spawner = Spawner;
        if (spawner.Enemies.Count == 0)
        {
            return;
        }

        // Copied first, so the despawn loop walks a list that does not change when the spawner's
        // own one does.
        _leftoverEnemies.AddRange(spawner.Enemies);
        var descriptions = new StringBuilder();
        for (var i = 0; i < _leftoverEnemies.Count; i++)
        {
            var enemy = _leftoverEnemies[i];
            if (i > 0)
            {
                descriptions.Append(", ");
            }

            var health = enemy.GetAbility<HealthAbility>();
            descriptions.Append(string.Format(CultureInfo.InvariantCulture, "{0}(hp={1}, active={2}, ", enemy.GameObject.Name, health?.CurrentValue ?? 0f, enemy.IsActive));
            descriptions.Append(string.Format(CultureInfo.InvariantCulture, "go={0}, deathHandled={1})", enemy.GameObject.ActiveSelf, health is null ? string.Empty : health.IsDead));
        }

        // The message says that a new wave is being generated with this many enemies still on the
        // field, describes each and says they are being removed.
        EngineLog.Error(LogTag + "Новая волна генерируется, а на поле осталось "
            + string.Format(CultureInfo.InvariantCulture, "{0} врагов: {1}. Убираю их.", _leftoverEnemies.Count, descriptions));
        for (var i = 0; i < _leftoverEnemies.Count; i++)
        {
            spawner.Despawn(_leftoverEnemies[i]);
        }

        _leftoverEnemies.Clear();
    }

    private void RegisterAdditionalGrabs() =>
        Unit?.GetAbility<LevelDynamicActionsAbility>()?.AddRoutine(LevelDynamicActionPlacements.AfterClawAreaShown, AdditionalGrabsId, _additionalGrabs, 0);

    /// <summary>
    /// The grabs are spawned before the first yield, and the routine takes itself off the list one
    /// step later. An effect without ammo adds none; with no effect manager or grab spawner the
    /// routine still removes itself.
    /// </summary>
    private IEnumerator AdditionalGrabs(IYieldInstructionLauncher launcher)
    {
        if (_effectManager is not null && Unit?.GetAbility<IMachineGrabSpawner>() is { } grabs)
        {
            foreach (var effect in _effectManager.GetEffects<AddBulletToMachineEveryStageEffect>())
            {
                for (var i = 0; i < effect.Count; i++)
                {
                    if (effect.Ammo is { } ammo)
                    {
                        grabs.SpawnRegular(ammo);
                    }
                }
            }
        }

        yield return null;

        // Once a stage: later grab turns of the same stage add nothing.
        Unit?.GetAbility<LevelDynamicActionsAbility>()?.RemoveRoutine(LevelDynamicActionPlacements.AfterClawAreaShown, AdditionalGrabsId);
    }

    private bool HasAliveTargets()
    {
        if (_targets is not null)
        {
            return _targets.HasAliveTargets();
        }

        var enemies = Spawner.Enemies;
        for (var i = 0; i < enemies.Count; i++)
        {
            if (!IsDead(enemies[i]))
            {
                return true;
            }
        }

        return false;
    }

    private IEnumerator WatchWave()
    {
        while (true)
        {
            while (HasAliveTargets() || (_targets?.IsShooting ?? false))
            {
                yield return null;
            }

            // Reset before listening starts, or a spawn from the last attempt would send this one
            // back as well.
            _spawnedWhileClosing = false;
            var spawns = Spawner.OnEnemySpawn.AddListener(_onSpawnWhileClosing);
            try
            {
                _battleTurns?.EnterIdle();
                _hud?.HideControlsTutorial();
                PreOnStageComplete.Invoke();
                // The hide and camera tweens are started together and awaited as a group, so
                // closing lasts as long as the longest. The spawn listener covers these frames.
                var claw = Lifetime.GetCached<ClawVisibility>()?.HideTween();
                var area = Unit?.GetAbility<ClawAreaVisibility>()?.HideTween();
                var camera = _battle?.Get<CameraMoveAbility>() is { } move ? move.MoveTween(move.TopHeight, immediate: false) : null;
                while (IsPlaying(claw) || IsPlaying(area) || IsPlaying(camera))
                {
                    yield return null;
                }

                var alive = HasAliveTargets();
                // A spawn alone is enough to resume, even if that enemy has already died.
                if (!_spawnedWhileClosing && !alive)
                {
                    OnStageComplete.Invoke();
                    yield break;
                }

                WarnResume(alive);
                _battleTurns?.EnterGrab();
            }
            finally
            {
                // Reached both on completion and on resume, so each closing has its own listener
                // and none stays on while the battle continues.
                spawns.Dispose();
            }
        }
    }

    /// <summary>
    /// The living count here goes by health and may differ from the passed value, which can come
    /// from the wave targets.
    /// </summary>
    private void WarnResume(bool alive)
    {
        var enemies = Spawner.Enemies;
        var living = 0;
        for (var i = 0; i < enemies.Count; i++)
        {
            living += IsDead(enemies[i]) ? 0 : 1;
        }

        EngineLog.Warning(LogTag + "Стейдж не закрываю, возвращаюсь в бой: "
            + string.Format(CultureInfo.InvariantCulture, "spawned={0}, hasAliveTargets={1}, ", _spawnedWhileClosing, alive)
            + string.Format(CultureInfo.InvariantCulture, "живых на поле={0}, ", living)
            + string.Format(CultureInfo.InvariantCulture, "всего в Enemies={0}.", enemies.Count));
    }

    private void OnSpawnWhileClosing(EnemyUnit enemy)
    {
        _spawnedWhileClosing = true;
        EngineLog.Warning(LogTag + "Во время закрытия стейджа заспавнился "
            + string.Format(CultureInfo.InvariantCulture, "{0} (hp={1}, ", enemy.GameObject.Name, enemy.GetAbility<HealthAbility>()?.CurrentValue ?? 0f)
            + string.Format(CultureInfo.InvariantCulture, "go={0}).", enemy.GameObject.ActiveSelf));
    }

    /// <summary>
    /// No tween, or one no longer active, counts as finished, so a missing visibility ability
    /// cannot hold up the closing.
    /// </summary>
    private static bool IsPlaying(Tween? tween) => tween is { IsActive: true, IsComplete: false };
}
