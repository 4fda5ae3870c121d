using Veltaro.Configs;

namespace Game.Enemies;

/// <summary>A kind of enemy (the boss is one); compared by identity.</summary>
public class EnemyTypeConfig : Config, ISearchableConfig
{
    public int Value { get; set; }
}
