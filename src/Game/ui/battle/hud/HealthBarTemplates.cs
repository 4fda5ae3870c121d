using System;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Game.Flow;
using Game.Heroes;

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

    /// <summary>How far the centre of the hero's bar stands over the top of its pictures.</summary>
    public const float HeroBarGap = 0.16f;

    /// <summary>Over the hero's pictures.</summary>
    public const int HeroCanvasSortingOrder = 20;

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

    /// <summary>
    /// A world canvas on <paramref name="heroRoot"/> just over the top of the hero view's pictures, a copy of
    /// <see cref="HeroBar"/> on it, and the <see cref="HealthViewAbility"/> that holds the copy.
    /// </summary>
    public void AddToHero(GameObject heroRoot)
    {
        ArgumentNullException.ThrowIfNull(heroRoot);
        var canvas = Part<WorldCanvasAbility>(heroRoot);
        canvas.CanvasComponent = canvas.GameObject.AddComponent<WorldCanvas>();
        canvas.CanvasComponent.SortingOrder = HeroCanvasSortingOrder;
        canvas.Transform.LocalPosition = new Vector3(0f, HeadTop(heroRoot) + HeroBarGap, 0f);
        var bar = EngineObject.Instantiate(HeroBar, canvas.Transform);
        bar.Transform.LocalPosition = Vector3.Zero;
        Part<HealthViewAbility>(heroRoot).healthBar = bar.GetComponent<HealthBar>();
    }

    // The highest point of the hero view's pictures above its root.
    private static float HeadTop(GameObject root)
    {
        var top = 0f;
        if (root.GetComponentInChildren<HeroViewAbility>(includeInactive: true)?.HeroView is { } view)
        {
            foreach (var picture in view.Renderers)
            {
                if (picture.Sprite is not null)
                {
                    top = MathF.Max(top, picture.Bounds.YMax - root.Transform.Position.Y);
                }
            }
        }

        return top;
    }

    // A child in the root's scene, or a template part when the root is a template.
    private static T Part<T>(GameObject root)
        where T : Component, new()
    {
        var node = root.Scene is { } scene ? scene.CreateObject(typeof(T).Name) : new GameObject(typeof(T).Name);
        node.Transform.SetParent(root.Transform, worldPositionStays: false);
        return node.AddComponent<T>();
    }
}
