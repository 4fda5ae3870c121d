using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Game.Claw;
using Game.Enemies;
using Game.Heroes;
using Game.Levels;
using Game.Units;
using Veltaro.Addressables;
using Veltaro.DependencyInjection;

namespace Game.Stages;

/// <summary>
/// The battle field built in code: the level from <see cref="LevelFieldBuilder"/>, the hero from
/// <see cref="HeroTemplate"/> and a claw, drawn from shapes painted once on first use, so nothing is loaded from
/// content and the loads complete at once. Everything is made in the active scene, which the core scene set is.
/// </summary>
public sealed class CoreField(DiContainer container, IRenderer renderer, SceneSystem scenes, IAssetManager assetManager, ResourceSystem resources)
    : ICoreField
{
    private const float PixelsPerUnit = 16f;

    private readonly HealthParameterConfig _enemyHealth = new();
    private LevelFieldArt? _levelArt;
    private HeroArt? _heroArt;
    private Sprite? _square;

    public Task LoadLevel()
    {
        _square ??= Paint(static (_, _) => Color.White);
        _levelArt ??= new LevelFieldArt { Square = _square, Bands = Paint(static (x, _) => (x / 4) % 2 == 0 ? Color.White : new Color(200, 200, 200)) };
        return Task.CompletedTask;
    }

    public Task LoadHero(HeroConfig hero)
    {
        _heroArt ??= HeroArt.Create(renderer);
        return Task.CompletedTask;
    }

    public Task LoadCoreVisual(LevelConfig level) => Task.CompletedTask;

    public Task LoadItemResources() => Task.CompletedTask;

    /// <summary>Each enemy's template through the asset manager; a key no content provides gets a plain shape built here.</summary>
    public async Task LoadEnemies(IReadOnlyList<EnemyConfig> enemies)
    {
        ArgumentNullException.ThrowIfNull(enemies);
        _square ??= Paint(static (_, _) => Color.White);
        var loads = new List<Task>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var enemy in enemies)
        {
            var key = enemy.UnitTemplate.RuntimeKey;
            if (string.IsNullOrEmpty(key) || !seen.Add(key))
            {
                continue;
            }

            if (!resources.Templates.Contains(key))
            {
                var color = Tint(seen.Count);
                resources.Templates.Register(key, root => BuildEnemy(root, color));
            }

            loads.Add(assetManager.LoadAssetToCurrentGroup<GameObject>(enemy.UnitTemplate));
        }

        await Task.WhenAll(loads);
    }

    public Task PrewarmItemInstances() => Task.CompletedTask;

    public GameUnit SpawnLevel()
    {
        var art = _levelArt ?? throw new InvalidOperationException("The level is not loaded.");
        var scene = scenes.ActiveScene;
        var camera = scenes.FindFirst<Camera>();
        if (camera is null)
        {
            camera = scene.CreateObject("Camera").AddComponent<Camera>();
            camera.View.ViewportSize = renderer.CanvasSize;
        }

        var root = scene.CreateObject("Level");
        var level = LevelFieldBuilder.Build(root, art, camera);
        Child(scene, root.Transform, nameof(BattleStageProcessorAbility)).AddComponent<BattleStageProcessorAbility>();
        var vendor = Child(scene, root.Transform, nameof(VendorStageProcessorAbility)).AddComponent<VendorStageProcessorAbility>();
        vendor.VendorParent = level.GetAbility<LevelSpawnHeroAbility>()?.anchor;

        // The copy is plain, so its abilities receive their services here, before they start.
        container.InjectGameObject(root);
        root.SetActive(true);
        return level;
    }

    public GameUnit SpawnHero(GameUnit level, HeroConfig hero)
    {
        ArgumentNullException.ThrowIfNull(level);
        var anchor = level.GetAbility<LevelSpawnHeroAbility>()?.anchor ?? level.Transform;
        var unit = HeroTemplate.Spawn(level.GameObject.Scene!, container, _heroArt ?? HeroArt.Create(renderer), anchor.Position);
        unit.Transform.SetParent(anchor, worldPositionStays: true);
        if (unit.GetAbility<HealthAbility>() is { } health && unit.GetAbility<HeroParametersAbility>() is { } parameters
            && !float.IsNaN(parameters.Health.Value))
        {
            health.SetMaxValue(parameters.Health.Value);
            health.Refill();
        }

        return unit;
    }

    public GameUnit SpawnClaw(GameUnit level, HeroConfig hero)
    {
        ArgumentNullException.ThrowIfNull(level);
        var anchor = level.GetAbility<LevelSpawnClawAbility>()?.anchor ?? level.Transform;
        var scene = level.GameObject.Scene!;
        var root = scene.CreateObject("Claw");
        root.SetActive(false);
        root.Transform.SetParent(anchor, worldPositionStays: false);
        var unit = root.AddComponent<GameUnit>();
        var viewAbility = Child(scene, root.Transform, "ClawViewAbility").AddComponent<ClawViewAbility>();
        var view = Child(scene, viewAbility.Transform, "ClawView").AddComponent<ClawView>();
        viewAbility.ClawView = view.Transform;
        view.Center = Part(scene, view.Transform, "Center", new Vector3(0f, 0.2f, 0f), new Vector2(0.7f, 0.18f)).Transform;
        view.LeftPart = Part(scene, view.Transform, "Left", new Vector3(-0.3f, -0.1f, 0f), new Vector2(0.12f, 0.5f)).Transform;
        view.RightPart = Part(scene, view.Transform, "Right", new Vector3(0.3f, -0.1f, 0f), new Vector2(0.12f, 0.5f)).Transform;
        Part(scene, view.Transform, "Cable", new Vector3(0f, 1.2f, 0f), new Vector2(0.05f, 2f));
        container.InjectGameObject(root);
        root.SetActive(true);
        return unit;
    }

    private static Color Tint(int index) => (index % 3) switch
    {
        1 => new Color(90, 200, 110),
        2 => new Color(150, 110, 210),
        _ => new Color(220, 90, 80),
    };

    // A template object: its parts are made with new GameObject so they belong to the template, not a scene.
    private void BuildEnemy(GameObject root, Color color)
    {
        root.AddComponent<EnemyUnit>();
        foreach (var type in new[] { typeof(ParametersAbility), typeof(HealthAbility), typeof(BlackboardAbility), typeof(EnemyLevelAbility) })
        {
            var part = new GameObject(type.Name);
            part.Transform.SetParent(root.Transform, worldPositionStays: false);
            if (part.AddComponent(type) is HealthAbility health)
            {
                health.MaxValue.parameterConfig = _enemyHealth;
            }
        }

        var body = new GameObject("Body");
        body.Transform.SetParent(root.Transform, worldPositionStays: false);
        body.Transform.LocalPosition = new Vector3(0f, 0.25f, 0f);
        body.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var sprite = body.AddComponent<SpriteRenderer>();
        sprite.Sprite = _square;
        sprite.Color = color;
        sprite.SortingOrder = 15;
    }

    private static GameObject Child(Scene scene, Transform parent, string name)
    {
        var node = scene.CreateObject(name);
        node.Transform.SetParent(parent, worldPositionStays: false);
        return node;
    }

    private SpriteRenderer Part(Scene scene, Transform parent, string name, Vector3 position, Vector2 size)
    {
        var node = Child(scene, parent, name);
        node.Transform.LocalPosition = position;
        node.Transform.LocalScale = new Vector3(size.X, size.Y, 1f);
        var part = node.AddComponent<SpriteRenderer>();
        part.Sprite = _square;
        part.Color = new Color(200, 200, 215);
        part.SortingOrder = 20;
        return part;
    }

    private Sprite Paint(Func<int, int, Color> shade)
    {
        const int Size = 16;
        var pixels = new Color[Size * Size];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                pixels[(y * Size) + x] = shade(x, y);
            }
        }

        var texture = renderer.CreateTexture(Size, Size, pixels);
        return new Sprite(texture, texture.Bounds, new Vector2(0.5f), PixelsPerUnit);
    }
}
