using System.Collections;
using Engine.Core;
using Game.Heroes;
using Game.Levels;
using Game.Units;
using Game.YieldInstructions;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Enemies;

/// <summary>
/// At every claw turn the spike worm puts its tail out at a random anchor of the machine, unless the tail is still
/// waiting for a touch. The tail is made once per ability life and reused after each hit.
/// </summary>
public class SpikeWormSpawnTailAbility : Ability<GameUnit>
{
    public const string RoutineId = "SpikeWormSpawnTail";

    /// <summary>Authored: the tail's template.</summary>
    public GameUnit? tailPrefab;

    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    [Inject(Optional = true)]
    private RandomSource? _random = null;

    private readonly CompositeDisposable _tailSubscription = new();
    private GameUnit? _tail;
    private bool _tailIsActive;

    /// <summary>The tail, once made.</summary>
    public GameUnit? Tail => _tail;

    public bool TailIsActive => _tailIsActive;

    /// <summary>Puts the tail out at a random anchor; nothing while it is out.</summary>
    public void Spawn()
    {
        if (_tailIsActive || tailPrefab is null)
        {
            return;
        }

        var anchors = Lifetime.GetCached<LevelSpikeWormDataAbility>()?.Anchors;
        if (anchors is not { Length: > 0 })
        {
            return;
        }

        if (_tail is null)
        {
            if (_battle?.Get<LevelGameUnitPoolAbility>() is not { } pool)
            {
                return;
            }

            _tail = pool.Spawn(tailPrefab, activate: true);
            _tail.GetAbility<SpikeWormTailHitAbility>()?.HitAction.AddListener(OnTailHit).AddTo(_tailSubscription);
        }

        var anchor = anchors[_random?.Range(0, anchors.Length) ?? 0];
        var transform = _tail.Transform;
        transform.Position = anchor.Transform.Position;
        var scale = transform.LocalScale;
        var sign = scale.Y < 0f ? -1 : 1;
        if (sign != (int)anchor.Side)
        {
            transform.LocalScale = scale with { Y = -scale.Y };
        }

        _tail.GetAbility<HealthAbility>()?.Refill();
        _tail.GetAbility<SpikeWormTailHitAbility>()?.RemoveDeactivator(this);
        _tailIsActive = true;
    }

    /// <inheritdoc />
    protected override void OnActivated() =>
        _battle?.Get<LevelDynamicActionsAbility>()?.AddRoutine(LevelDynamicActionPlacements.AfterClawAreaShown, RoutineId, SpawnRoutine, 0);

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        _battle?.Get<LevelDynamicActionsAbility>()?.RemoveRoutine(LevelDynamicActionPlacements.AfterClawAreaShown, RoutineId);
        _tailSubscription.Dispose();
        if (_tail is not null)
        {
            _battle?.Get<LevelGameUnitPoolAbility>()?.Despawn(_tail, deactivate: true);
            _tail = null;
        }

        _tailIsActive = false;
    }

    /// <inheritdoc />
    protected override void Dispose() => _tailSubscription.Dispose();

    private IEnumerator SpawnRoutine(IYieldInstructionLauncher launcher)
    {
        Spawn();
        yield break;
    }

    private void OnTailHit()
    {
        _tail?.GetAbility<SpikeWormTailHitAbility>()?.AddDeactivator(this);
        _tailIsActive = false;
    }
}
