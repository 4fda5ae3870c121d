using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Game.Flow;

namespace Game.UI;

/// <summary>The battle's unit health bar templates, registered with the host's templates on first use.</summary>
public sealed class HealthBarTemplates(ResourceSystem resources) : IHealthBarTemplates
{
    public const string EnemyBarAddress = "UI/EnemyHealthBar";

    public const string HeroBarAddress = "UI/HeroHealthBar";

    /// <summary>An enemy's bar in world units: about the width of a stock enemy.</summary>
    public static readonly Vector2 EnemyBarSize = new(1f, 0.2f);

    /// <summary>The hero's bar: a little larger than an enemy's, so it reads first.</summary>
    public static readonly Vector2 HeroBarSize = new(1.2f, 0.24f);

    /// <summary>The hero's current health, green against the enemies' red.</summary>
    public static readonly Color HeroFillColor = Color.FromRgba(0x4CC15AFF);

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

    /// <summary>The hero's bar shows at full health too: it is the run's life.</summary>
    public GameObject HeroBar
    {
        get
        {
            if (!resources.Templates.Contains(HeroBarAddress))
            {
                resources.Templates.Register(HeroBarAddress, static root => HealthBarTemplate.BuildWorld(root, HeroBarSize, fill: HeroFillColor));
            }

            return resources.Templates.Get(HeroBarAddress)!;
        }
    }
}
