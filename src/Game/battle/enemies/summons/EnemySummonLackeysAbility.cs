/*
 * Brings extra enemies onto the field on behalf of a living unit. While active, the ability keeps
 * SummonRoutine registered at the level hook named by Trigger; that routine asks the provider for
 * one spot per lackey, launches an overlapping Summon for each and ends when all have finished.
 * Summon takes its config, spot and level from its arguments, so it also works without the hook or
 * the provider. Initialize has to record the resting scale first, because every Summon pulses the
 * unit around it.
 */
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Game.Core.Projectiles;
using Game.Heroes;
using Game.Levels;
using Game.Units;
using Game.Utility.Extensions;
using Game.YieldInstructions;
using Korvel.StableRef;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Blackboard = Veltaro.Blackboard.Blackboard;

namespace Game.Enemies;

/// <summary>
/// A summoner: at its battle hook, while it takes its turn, it sends a projectile to each chosen spot and a lackey
/// appears there when it lands. The dungeon drives <see cref="Summon"/> for its boss directly.
/// </summary>
public class EnemySummonLackeysAbility : Ability<GameUnit>
{
    /// <summary>
    /// Has to match the TargetVariableId of a provider that looks up the summoner;
    /// AnywhereBehindOfTarget and AnywhereInFrontOfTarget default to the same text.
    /// </summary>
    public const string SummonerKey = "Summoner";

    public EnemyConfig? LackeyConfig;

    public int Count;

    public float Delay = 0.2f;

    public float AnimationMultiplier = 0.9f;

    public float AnimationDuration = 0.15f;

    /// <summary>Flies from the summoner to each spot; without one the lackey appears after the delay.</summary>
    public GameUnit? ProjectilePrefab;

    public GameUnit? PlacePrefab;

    /// <summary>The hook at which the summoner summons by itself; empty for never.</summary>
    public string Trigger = string.Empty;

    public StableRef<PositionProvider> SpawnDataProvider = new(new Anywhere());

    /// <summary>Share of its maximum health the summoner loses per lackey; 0 or below for none.</summary>
    public float DamageOnSummonRatio = -1f;

    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    [Inject(Optional = true)]
    private RandomSource? _random = null;

    private readonly Blackboard _blackboard = new();
    private readonly List<RoutineAwaitable> _summonInstructions = new();
    private Vector3 _initialScale = Vector3.One;
    private Tween? _tween;
    private string? _routineId;

    /// <summary>
    /// The instance id keeps summoners at the same hook apart, and caching gives removal the very
    /// id used for adding.
    /// </summary>
    private string RoutineId => _routineId ??= "SummonLackeys" + GetInstanceID();

    /// <summary>Summons one lackey of <paramref name="config"/> at (line, distance) after <paramref name="delay"/> seconds.</summary>
    public IEnumerator Summon(IYieldInstructionLauncher launcher, EnemyConfig config, int line, float distance, int level, float delay)
    {
        if (delay > 0f)
        {
            yield return YieldInstructionsUtility.WaitForSeconds(launcher, delay);
        }

        var unit = Unit;
        // Checked only after the delay, since the summoner may have died or been switched off
        // while this lackey was waiting.
        if (unit is null || !IsActive || !unit.IsActive || unit.GetAbility<HealthAbility>() is not { IsAlive: true } health
            || _battle?.Get<LevelSpawnEnemiesAbility>() is not { } spawner)
        {
            yield break;
        }

        var pool = _battle?.Get<LevelGameUnitPoolAbility>();
        var spot = spawner.CalculatePosition(line, distance) + new Vector3(0.3f, 0f, 0f);
        var place = PlacePrefab is not null && pool is not null ? pool.Spawn(PlacePrefab, activate: true) : null;
        if (place is not null)
        {
            place.Transform.Position = spot;
        }

        // Spawned inactive so that its position and target are set before it is switched on and
        // launched.
        var projectile = ProjectilePrefab is not null && pool is not null ? pool.Spawn(ProjectilePrefab, activate: false) : null;
        var behaviour = projectile?.GetAbility<ProjectileBehaviourAbility>();
        if (projectile is not null)
        {
            projectile.Transform.Position = unit.GetBodyAnchor().Position;
            behaviour?.Context.SetValue<GameUnit?>(Vars.Target, place);
            projectile.GameObject.SetActive(true);
            behaviour?.Launch();
        }

        // The lackey is spawned before the projectile lands but stays hidden until then.
        var lackey = spawner.Spawn(config, line, distance, level);
        lackey.GameObject.SetActive(false);
        lackey.SetValue(Vars.Summoned, true);

        // Each pulse starts from the recorded scale, not the current one, so overlapping summons
        // cannot shrink the unit step by step.
        unit.Transform.LocalScale = _initialScale;
        _tween?.Kill();
        unit.Transform.LocalScale = _initialScale * AnimationMultiplier;
        _tween = unit.Transform.TweenScale(_initialScale, AnimationDuration).SetLink(unit.GameObject);
        // At 200 maximum health and a ratio of 0.1 each lackey costs 20. If that kills the
        // summoner, summons still waiting stop at the health check above.
        if (DamageOnSummonRatio > 0f)
        {
            health.TakeDamage(unit, health.MaxValue.Value * DamageOnSummonRatio);
        }

        // Without a projectile behaviour there is no hit to wait for, and the lackey shows at
        // once.
        if (behaviour is not null)
        {
            yield return YieldInstructionsUtility.WaitUntil(launcher, () => behaviour.Context.GetValue<bool>(Vars.Triggers.Hit));
        }

        var scale = lackey.Transform.LocalScale;
        lackey.GameObject.SetActive(true);
        lackey.Transform.LocalScale = scale * 0.5f;
        lackey.Transform.TweenScale(scale, 0.25f).SetEase(Ease.OutBack).SetLink(lackey.GameObject);
        // Outlasts the 0.25 second growth, so the projectile and the place marker return to the
        // pool after the lackey has reached full size.
        yield return YieldInstructionsUtility.WaitForSeconds(launcher, 0.3f);

        if (projectile is not null)
        {
            pool!.Despawn(projectile, deactivate: true);
        }

        if (place is not null)
        {
            pool!.Despawn(place, deactivate: true);
        }
    }

    protected override void Initialize() => _initialScale = Unit!.Transform.LocalScale;

    protected override void OnActivated()
    {
        if (!string.IsNullOrEmpty(Trigger))
        {
            _battle?.Get<LevelDynamicActionsAbility>()?.AddRoutine(Trigger, RoutineId, SummonRoutine, 0);
        }
    }

    protected override void OnDeactivated()
    {
        // Removal looks under the current Trigger, so the value must stay the same while the
        // ability is active.
        if (!string.IsNullOrEmpty(Trigger))
        {
            _battle?.Get<LevelDynamicActionsAbility>()?.RemoveRoutine(Trigger, RoutineId);
        }
    }

    private IEnumerator SummonRoutine(IYieldInstructionLauncher launcher)
    {
        var unit = Unit!;
        // A frozen enemy holds an active ExcludeFromTurnAbility and so does not summon.
        if (unit.HasActive<ExcludeFromTurnAbility>() || unit.GetAbility<TakingTurnAbility>() is null
            || LackeyConfig is not { } config || SpawnDataProvider.Value is not { } provider || _random is not { } random)
        {
            yield break;
        }

        _blackboard.SetValue(SummonerKey, unit);
        // Set up once per batch, after the summoner is stored, because providers may read it here
        // and track used lines and distances across the whole batch.
        provider.Setup(_blackboard, random);
        _summonInstructions.Clear();
        for (var i = 0; i < Count; i++)
        {
            var (line, distance) = provider.Provide();
            // Starts are staggered by index: with Count 3 and Delay 0.2 the waits are 0, 0.2 and
            // 0.4 seconds.
            _summonInstructions.Add(launcher.Launch(Summon(launcher, config, line, distance, unit.Level(), i * Delay)));
        }

        yield return YieldInstructionsUtility.WaitAll(launcher, _summonInstructions);
    }
}
