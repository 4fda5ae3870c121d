using Game.Enemies;
using Game.Flow;
using Game.Heroes;
using Game.Levels;
using Game.Units;
using Veltaro.DisposableActions;

namespace Game.Behaviour;

/// <summary>
/// Runs <see cref="FinishDungeon"/>. The boss may be gone when the level ends (killed, or despawned with the field),
/// so the node follows every boss spawned while its tree lives and keeps its last health, 0 once it died; with no
/// boss ever seen it logs and finishes with the health the event saved.
/// </summary>
public sealed class FinishDungeonProcessor(IDungeonFinish? dungeonFinish = null, IEventsManager? events = null, BattleLevel? battle = null) : BehaviourProcessor<FinishDungeon>
{
    private readonly IDungeonFinish? _dungeon = dungeonFinish ?? events?.GetEvent<IDungeonEvent>();

    private readonly CompositeDisposable _subscriptions = new();
    private bool _bossSeen;
    private float _lastBossHealth;

    protected override void OnInitialize()
    {
        base.OnInitialize();
        battle?.Get<LevelSpawnEnemiesAbility>()?.OnEnemySpawn.AddListener(Follow).AddTo(_subscriptions);
    }

    protected override BehaviourStatus OnTick()
    {
        var health = Settings.BossHealth ?? LiveBossHealth();
        if (health is null && !_bossSeen)
        {
            Veltaro.Logs.Log.Warning("The dungeon finished without a boss seen; the saved boss health is kept.");
        }

        if (_dungeon is { } dungeon)
        {
            dungeon.FinishLevel(health ?? (_bossSeen ? _lastBossHealth : dungeon.SavedBossHealth));
        }

        return BehaviourStatus.Success;
    }

    protected override void OnDispose() => _subscriptions.Dispose();

    private static bool IsBoss(EnemyUnit enemy) => enemy.Config?.TypeConfig?.Id.Value == FinishDungeon.BossTypeId;

    private float? LiveBossHealth()
    {
        var enemies = battle?.Get<LevelSpawnEnemiesAbility>()?.Enemies;
        for (var i = 0; enemies is not null && i < enemies.Count; i++)
        {
            if (IsBoss(enemies[i]) && enemies[i].GetAbility<HealthAbility>() is { IsAlive: true } health)
            {
                _bossSeen = true;
                _lastBossHealth = health.CurrentValue;
                return health.CurrentValue;
            }
        }

        return null;
    }

    private void Follow(EnemyUnit enemy)
    {
        if (!IsBoss(enemy) || enemy.GetAbility<HealthAbility>() is not { } health)
        {
            return;
        }

        _bossSeen = true;
        _lastBossHealth = health.CurrentValue;
        health.CurrentValueChangedAction.AddListener(() => _lastBossHealth = health.CurrentValue).AddTo(_subscriptions);
    }
}
