using Veltaro.Configs;
using Veltaro.OnlineConfigs;

namespace Game.Enemies;

/// <summary>How enemy health and damage grow with the enemy's level.</summary>
public class EnemyMultipliersConfig : OnlineConfigBase, ISingletonConfig
{
    public float Health { get; set; }

    public float Damage { get; set; }
}
