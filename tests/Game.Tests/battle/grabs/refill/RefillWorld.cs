/*
 * Sets up the smallest level in which a refill can run, for the refill and carrier tests. The
 * constructor sets a first wave, binds the stage list and run history, and then creates the stage
 * ability and the refill with its container and anchors. Tests adjust Config or call SetWaves
 * before they launch a refill through Launcher, then step Host and read Refill, Container and the
 * log. Disposing it disposes the GrabWorld that owns the host.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Tweening;
using Game.Flow;
using Game.Grabs;
using Game.Grabs.Refill;
using Game.Levels;
using Game.Tests.Battle.Level;
using Game.YieldInstructions;
using NSubstitute;

namespace Game.Tests.Battle.Grabs.Refill;

/// <summary>
/// The grab world's machine with a stage list and a refill beside it: a container that starts at y 6 with a floor
/// 1.5 below its centre, grabs 0.5 wide, a reference volume of one stone and the machine's floor as bottom anchor.
/// </summary>
internal sealed class RefillWorld : IDisposable
{
    public const float ContainerStart = 6f;
    public const float Duration = 1f;

    /// <summary>
    /// The default of three earlier runs keeps the tutorial lists of a first run out of play; a
    /// test that wants them passes 0.
    /// </summary>
    public RefillWorld(int runCount = 3, Action<LevelRefillGrabsAbility, GrabWorld>? setup = null)
    {
        // The stage list needs a level to read before the stage ability is made; this wave has no
        // drops.
        SetWaves(new EnemyWaveData { WaveId = "1" });
        var history = Substitute.For<IRunHistory>();
        history.ClassicRunCount.Returns(runCount);
        var container = World.Scene.Container;
        // Both bindings come before the level abilities below are created, so that they can be
        // resolved when those are injected.
        container.BindInstance<ILevelStagesManager>(Levels);
        container.BindInstance(history);
        // Items and weights belong together by index: stone 1, coin 1, bomb 0. The bomb is thus
        // left out of the common fill, and a bomb in a test must come from a drop.
        Config = new ItemsRefillConfig { TargetAmount = 10, BonusHeight = 0.2f, Items = [World.Stone, World.Coin, World.Bomb], Weights = [1f, 1f, 0f] };

        Stages = World.Scene.LevelAbility<LevelStagesAbility>();
        World.Scene.Unit("refill level", root =>
        {
            var refill = Refill = World.Scene.Child<LevelRefillGrabsAbility>(root);
            var body = World.Host.Scene.CreateObject("Container");
            body.Transform.SetParent(root.Transform, worldPositionStays: false);
            body.Transform.Position = new Vector3(0f, ContainerStart, 0f);
            var rigidbody = body.AddComponent<Rigidbody2D>();
            // Kinematic, so that the descent is driven by the tween and neither gravity nor the
            // weight of the grabs moves the container.
            rigidbody.BodyType = BodyType2D.Kinematic;
            var floor = World.Host.Scene.CreateObject("Container floor");
            floor.Transform.SetParent(body.Transform, worldPositionStays: false);
            floor.Transform.LocalPosition = new Vector3(0f, -1.5f, 0f);
            // The floor leaves 0.1 free on each side of the machine. It is 0.2 thick and sits 1.5
            // below the centre, so with the container at 6 the grabs rest on a surface at 4.6.
            floor.AddComponent<BoxCollider2D>().Size = new Vector2(ClawMachine.Width - 0.2f, 0.2f);
            var spawn = Anchor(root, "Spawn point", new Vector3(0f, ContainerStart, 0f));

            refill.itemsRefillConfig = Config;
            refill.container = rigidbody;
            refill.spawnPoint = spawn;
            refill.spawnDistance = 1f;
            refill.containerStartHeight = ContainerStart;
            refill.containerDuration = Duration;
            refill.containerEase = Ease.Linear;
            // Volumes are measured in stones, so the target of 10 means ten stones' worth.
            refill.referenceVolumeItem = World.Stone;
            refill.bonusRefillBottomAnchor = Anchor(root, "Bottom", new Vector3(0f, ClawMachine.FloorY, 0f));
            refill.bonusRefillTopAnchor = Anchor(root, "Top", new Vector3(0f, ClawMachine.FloorY + 5f, 0f));
            // Runs last, while the unit is still being built, so a test can override any value set
            // above.
            setup?.Invoke(refill, World);
        });

        Launcher = container.Resolve<IYieldInstructionLauncher>();
    }

    public GrabWorld World { get; } = new();

    public StubLevels Levels { get; } = new();

    public ItemsRefillConfig Config { get; }

    public LevelStagesAbility Stages { get; private set; } = null!;

    public LevelRefillGrabsAbility Refill { get; private set; } = null!;

    public IYieldInstructionLauncher Launcher { get; }

    public HeadlessHost Host => World.Host;

    public Rigidbody2D Container => Refill.container!;

    /// <summary>
    /// Returns the messages of exactly this level, gathered since the host was created and not just
    /// since the last call.
    /// </summary>
    public List<string> Logged(Engine.Logging.LogLevel level)
    {
        var lines = new List<string>();
        foreach (var entry in Host.Log.Captured!.Entries)
        {
            if (entry.Level == level)
            {
                lines.Add(entry.Message);
            }
        }

        return lines;
    }

    /// <summary>The level's stages; read afresh by the stage list on every look-up.</summary>
    public void SetWaves(params EnemyWaveData[] waves) => Levels.Level = new LevelConfig { EnemyWaves = new EnemyWavesConfig { EnemyWaves = waves } };

    public static EnemyDropData Drop(ItemConfig item, int amount) => new() { ItemConfig = item, Amount = amount };

    public void Dispose() => World.Dispose();

    private Transform Anchor(GameObject root, string name, Vector3 position)
    {
        var anchor = World.Host.Scene.CreateObject(name);
        anchor.Transform.SetParent(root.Transform, worldPositionStays: false);
        // Set after the parenting and in world space, so the heights given by the caller hold
        // wherever the root stands.
        anchor.Transform.Position = position;
        return anchor.Transform;
    }
}
