using System;
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Scenes;
using Game.Levels;
using Game.PhysicsEvents;
using Game.Units;
using Veltaro.DependencyInjection;

namespace Game.Grabs;

/// <summary>
/// The claw machine built in code: a floor, two walls, the opening grabs fall in through, and a level unit with the
/// grab spawner and the hook placements. The machine is <see cref="Width"/> wide, centred on x = 0.
/// </summary>
public sealed class ClawMachine
{
    public const float Width = 5f;
    public const float FloorY = -4f;
    public const float WallHeight = 9f;
    public const float SpawnY = 2.6f;
    public const float SpawnRadius = 1f;

    /// <summary>Where the opening's trigger ends; a grab below it has fallen in.</summary>
    public const float OpeningBottom = 1.4f;

    public const int FloorLayer = 9;

    private ClawMachine(GameUnit level, LevelSpawnGrabsAbility spawner, LevelDynamicActionsAbility actions)
    {
        Level = level;
        Spawner = spawner;
        Actions = actions;
    }

    public GameUnit Level { get; }

    public LevelSpawnGrabsAbility Spawner { get; }

    public LevelDynamicActionsAbility Actions { get; }

    /// <summary>
    /// Builds the machine in <paramref name="scene"/> and injects it from <paramref name="container"/>, which must serve
    /// the container itself, an asset manager, the run's random source and the yield-instruction launcher; the
    /// container's battle level, when it has one, is given the machine's level.
    /// </summary>
    public static ClawMachine Build(Scene scene, DiContainer container, Action<GameObject>? build = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(container);
        var root = scene.CreateObject("Level");
        root.SetActive(false);
        var machine = Build(root.AddComponent<GameUnit>(), build);
        if (container.TryResolve<BattleLevel>() is { } battle)
        {
            battle.Level = machine.Level;
        }

        container.InjectGameObject(root);
        root.SetActive(true);
        return machine;
    }

    /// <summary>
    /// Builds the machine into the inactive <paramref name="level"/>, around the world's origin, reusing its hook
    /// placements when it has them; the level's owner injects and switches it on.
    /// </summary>
    public static ClawMachine Build(GameUnit level, Action<GameObject>? build = null)
    {
        ArgumentNullException.ThrowIfNull(level);
        var root = level.GameObject;
        var scene = root.Scene ?? throw new ArgumentException("The level is not in a scene.", nameof(level));

        // A falling grab moves about half its size in a step and the walls are twice its size thick, so it cannot pass
        // through one between steps: sweeping every grab against them each step buys nothing.
        var world = PhysicsScene2D.For(root.Host).World;
        world.SweepsStatic = false;

        // A pile of round grabs settles on half the library's solver passes, and the steps of a pile falling into place
        // are the level's dearest frames.
        world.SolverPasses = (4, 2);

        // A pile that has settled to the eye still creeps above the library's own rest limits for a while, and every
        // step of it solves the whole pile: a tenth of a grab's width a second is too slow to see, so a pile none of
        // which moves faster for 0.3 s goes to sleep.
        world.RestThreshold = new RestThreshold(0.05f, 0.1f, 0.3f);
        Wall(scene, "Floor", new Vector2(0f, FloorY - 0.5f), new Vector2(Width + 2f, 1f)).Tag = "Floor";
        Wall(scene, "Left wall", new Vector2(-(Width / 2f) - 0.5f, FloorY + (WallHeight / 2f)), new Vector2(1f, WallHeight));
        Wall(scene, "Right wall", new Vector2((Width / 2f) + 0.5f, FloorY + (WallHeight / 2f)), new Vector2(1f, WallHeight));

        var grabs = scene.CreateObject("Grabs").Transform;
        grabs.SetParent(root.Transform, worldPositionStays: false);
        grabs.Position = new Vector3(0f, SpawnY, 0f);
        var views = scene.CreateObject("Grab views").Transform;
        views.SetParent(root.Transform, worldPositionStays: false);
        views.Position = new Vector3(0f, 50f, 0f);

        var opening = scene.CreateObject("Opening");
        opening.Transform.SetParent(root.Transform, worldPositionStays: false);
        var openingBottom = OpeningBottom;
        var openingTop = SpawnY + SpawnRadius + 1f;
        opening.Transform.Position = new Vector3(0f, (openingBottom + openingTop) / 2f, 0f);
        var trigger = opening.AddComponent<BoxCollider2D>();
        trigger.Size = new Vector2(Width, openingTop - openingBottom);
        trigger.IsTrigger = true;
        var triggerEvents = opening.AddComponent<TriggerEvents2DProvider>();

        var spawner = Child<LevelSpawnGrabsAbility>(scene, root);
        spawner.grabParent = grabs;
        spawner.grabViewParent = views;
        spawner.radius = SpawnRadius;
        spawner.force = 5f;
        spawner.TriggerEventsProvider = triggerEvents;
        var actions = root.GetComponentInChildren<LevelDynamicActionsAbility>(includeInactive: true) ?? Child<LevelDynamicActionsAbility>(scene, root);
        build?.Invoke(root);
        return new ClawMachine(level, spawner, actions);
    }

    private static GameObject Wall(Scene scene, string name, Vector2 center, Vector2 size)
    {
        var wall = scene.CreateObject(name);
        wall.Layer = FloorLayer;
        wall.Tag = Claw.ClawCalculateDropValuesAbility.WallTag;
        wall.Transform.Position = new Vector3(center, 0f);
        wall.AddComponent<BoxCollider2D>().Size = size;
        return wall;
    }

    private static T Child<T>(Scene scene, GameObject root)
        where T : Component, new()
    {
        var child = scene.CreateObject(typeof(T).Name);
        child.Transform.SetParent(root.Transform, worldPositionStays: false);
        return child.AddComponent<T>();
    }
}
