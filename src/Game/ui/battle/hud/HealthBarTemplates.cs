using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Game.Flow;

namespace Game.UI;

/// <summary>The battle's unit health bar templates, registered with the host's templates on first use.</summary>
public sealed class HealthBarTemplates(ResourceSystem resources) : IHealthBarTemplates
{
    public const string EnemyBarAddress = "UI/EnemyHealthBar";

    /// <summary>An enemy's bar in world units: about the width of a stock enemy.</summary>
    public static readonly Vector2 EnemyBarSize = new(1f, 0.2f);

    /// <summary>Enemies show their bar at full health too, so every target on the field reads at a glance.</summary>
    public GameObject EnemyBar
    {
        get
        {
            if (!resources.Templates.Contains(EnemyBarAddress))
            {
                resources.Templates.Register(EnemyBarAddress, static root => HealthBarTemplate.BuildWorld(root, EnemyBarSize));
            }

            return resources.Templates.Get(EnemyBarAddress)!;
        }
    }
}
