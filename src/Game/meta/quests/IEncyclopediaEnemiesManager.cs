using Game.Enemies;

namespace Game.Quests;

/// <summary>The enemy encyclopedia: the kill quests of its enemies and the enemies met in battle.</summary>
public interface IEncyclopediaEnemiesManager : IBaseQuestsManager
{
    /// <summary>The enemy has come into play in a run.</summary>
    bool IsMet(EnemyConfig enemyConfig);

    /// <summary>Levels claimed over the category's active quests, plus one for each goal reached now.</summary>
    int GetCompletedQuestsAmount();
}
