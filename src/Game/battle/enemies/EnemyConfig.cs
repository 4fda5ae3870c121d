using Veltaro.Configs;

namespace Game.Enemies;

/// <summary>An enemy's record. Minimal until the enemies land.</summary>
public class EnemyConfig : Config, ISearchableConfig
{
}
