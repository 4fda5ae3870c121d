using Veltaro.Addressables;
using Veltaro.Configs;
using Veltaro.OnlineConfigs;

namespace Game.Enemies;

/// <summary>The base values of an enemy kind, at level 1. Distances are in the battlefield's distance units.</summary>
public class EnemyConfig : OnlineConfigBase, ISearchableConfig
{
    /// <summary>The enemy unit template.</summary>
    public AssetReference UnitTemplate { get; set; } = new();

    /// <summary>The enemy's view.</summary>
    public AssetReference View { get; set; } = new();

    /// <summary>The enemy type, compared by identity (the boss type is one such record).</summary>
    public EnemyTypeConfig? TypeConfig { get; set; }

    /// <summary>Stop distance before the hero.</summary>
    public float AttackRange { get; set; }

    public float Damage { get; set; }

    public float Health { get; set; }

    /// <summary>Distance walked per turn.</summary>
    public float MoveSpeed { get; set; }

    /// <summary>A number of special behaviours, e.g. the lower bound of a random distance.</summary>
    public float AdditionalValue1 { get; set; }

    /// <summary>A number of special behaviours, e.g. the upper bound of a random distance.</summary>
    public float AdditionalValue2 { get; set; }
}
