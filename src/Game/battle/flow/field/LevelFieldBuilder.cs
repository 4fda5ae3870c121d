/*
 * Assembles the whole battle field under one root object and wires it together without activating
 * it. Build first makes the scrolling layers, ground, machine, covers and anchors, then adds the
 * abilities, because the abilities receive references to those renderers and transforms. Child
 * creates every object below the root, while Layer and Ability build on it to add a sized sprite
 * or a component. The scrolling layers share one SpriteScrollerGroup, which is handed to the
 * scroll ability together with the dust emitter. The caller gets the unit back and has to activate
 * the root.
 */
using System;
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using Game.Units;

namespace Game.Levels;

/// <summary>
/// Builds the battle field of a portrait screen in code: the field with its scrolling layers above, the claw
/// machine below, the hero and claw anchors, the enemy strip and the covers, all as abilities of one level unit.
/// The layers draw the given shapes tinted; a level's look replaces them through <see cref="LevelSetupVisualAbility"/>.
/// </summary>
public static class LevelFieldBuilder
{
    private const int DustSeed = 4241;

    // Over the road (-30), under the hero (10).
    private const int DustOrder = 5;

    /// <summary>Builds the level under <paramref name="root"/>, which becomes the level unit; the root stays inactive.</summary>
    public static GameUnit Build(GameObject root, LevelFieldArt art, Camera? camera)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(art);
        // Comes before any component is added, so the components are created and their fields
        // filled while the root is inactive. Nothing below turns it on again.
        root.SetActive(false);
        var unit = root.AddComponent<GameUnit>();

        var layers = Child(root, "Layers", Vector3.Zero);
        var group = layers.AddComponent<SpriteScrollerGroup>();
        // The scroll amounts rise from 0.1 here to 1 for the road and 1.5 for the foreground, so
        // near layers move faster than far ones. The sorting orders rise from back to front as
        // well, leaving gaps such as -25 for the decal between road and ground top.
        var sky = Layer(layers, "Background", art.Bands, new Vector3(0f, 2.6f, 0f), new Vector2(6f, 5f), new Color(120, 180, 230), -50, 0.1f, group);
        var hills = Layer(layers, "Midground", art.Bands, new Vector3(0f, 1.2f, 0f), new Vector2(6f, 1.6f), new Color(90, 150, 90), -40, 0.3f, group);
        var road = Layer(layers, "Road", art.Bands, new Vector3(0f, 0.55f, 0f), new Vector2(6f, 0.5f), new Color(170, 150, 120), -30, 1f, group);
        var groundTop = Layer(layers, "GroundTop", art.Square, new Vector3(0f, 0.1f, 0f), new Vector2(6f, 0.4f), Color.White, -20, 0f, null);
        var foreground = Layer(layers, "Foreground", art.Bands, new Vector3(0f, -0.25f, 0f), new Vector2(6f, 0.3f), new Color(60, 110, 60), -10, 1.5f, group);
        var groundBottom = Layer(root, "GroundBottom", art.Square, new Vector3(0f, -3f, 0f), new Vector2(6f, 5.2f), Color.White, -60, 0f, null);
        // Shares its centre with ContainerMain but is 0.4 larger each way and one order lower, so
        // a rim of 0.2 units shows on every side.
        var border = Layer(root, "ContainerBorder", art.Square, new Vector3(0f, -2.7f, 0f), new Vector2(4.9f, 3.7f), Color.White, -5, 0f, null);
        var main = Layer(root, "ContainerMain", art.Square, new Vector3(0f, -2.7f, 0f), new Vector2(4.5f, 3.3f), Color.White, -4, 0f, null);
        var decal = Layer(root, "Decal", art.Square, new Vector3(0f, 0.55f, 0f), new Vector2(0.6f, 0.2f), new Color(60, 40, 30), -25, 0f, null);
        // Layer needs a sprite to work out the scale, so the square is used for that and then
        // removed. The decal draws nothing until a sprite is set, and keeps the scale computed for
        // the square.
        decal.Sprite = null;

        // Takes the position and size of ContainerMain, so those must change together. A hatch
        // sprite is tinted white to keep its own colours; the plain square gets a dark tint
        // instead.
        var cover = Layer(root, "ClawAreaCover", art.Hatch ?? art.Square, main.Transform.Position, new Vector2(4.5f, 3.3f), art.Hatch is null ? new Color(20, 24, 36) : Color.White, 50, 0f, null);
        // Starts fully transparent and is handed to ClawAreaVisibility below as its fade.
        cover.Alpha = 0f;
        // Order 60 is the highest used here, so this lies over the claw area cover too.
        var darken = Layer(root, "Darken", art.Square, Vector3.Zero, new Vector2(8f, 12f), Color.Black, 60, 0f, null);

        var hero = Child(root, "HeroAnchor", new Vector3(-2f, 0.75f, 0f));
        // Child takes scene positions, so the anchor's own position is added: the mark ends up at
        // (-2, 1.05), not at an offset from the anchor.
        Layer(hero, "HeroMark", art.Square, hero.Transform.Position + new Vector3(0f, 0.3f, 0f), new Vector2(0.45f, 0.6f), new Color(240, 200, 80), 10, 0f, null);
        var dust = Dust(hero, art.Dust);
        var claw = Child(root, "ClawAnchor", new Vector3(0f, -1.2f, 0f));
        Layer(claw, "ClawMark", art.Square, claw.Transform.Position, new Vector2(0.6f, 0.25f), new Color(200, 200, 210), 10, 0f, null);
        var origin = Child(root, "SpawnOrigin", new Vector3(2.6f, 1.1f, 0f));
        var target = Child(root, "SpawnTarget", new Vector3(-1.6f, 1.1f, 0f));

        Ability<LevelConfigAbility>(root);
        Ability<LevelStagesAbility>(root);
        Ability<LevelDynamicActionsAbility>(root);
        // Origin and target share the height 1.1, with the target 4.2 units to the left and 0.4
        // short of the hero anchor at x = -2.
        var spawner = Ability<LevelSpawnEnemiesAbility>(root);
        spawner.parent = origin.Transform;
        spawner.target = target.Transform;
        spawner.maxHeight = 0.6f;
        // Up to five lines: the dungeon always lays out five, and a tower floor as many as its enemies use.
        spawner.lineSpacings = [0f, 0f, 0.6f, 0.4f, 0.32f, 0.26f];
        var scroll = Ability<LevelScrollAbility>(root);
        scroll.backgroundScroller = group;
        scroll.camera = camera;
        scroll.particles = dust;
        var visual = Ability<LevelSetupVisualAbility>(root);
        visual.background = sky;
        visual.midground = hills;
        visual.foreground = foreground;
        visual.road = road;
        visual.groundTop = groundTop;
        visual.groundBottom = groundBottom;
        visual.containerMain = main;
        visual.containerBorder = border;
        visual.decal = decal;
        Ability<LevelDarkenAbility>(root).FadeRenderer = darken;
        Ability<ClawAreaVisibility>(root).fade = cover;
        // Only layers built with a group carry a SpriteScroller. The sky and hills both do; adding
        // a layer such as groundTop here would put a null in the list.
        Ability<LevelViewShakeListAbility>(root).Scrollers.AddRange([sky.GetComponent<SpriteScroller>()!, hills.GetComponent<SpriteScroller>()!]);
        Ability<TimeScaleAbility>(root);
        Ability<SpeedUpTimeOnHeroShoot>(root);
        Ability<LevelMusicAbility>(root);
        Ability<LevelGameUnitPoolAbility>(root);
        Ability<LevelSpawnDropsAbility>(root);
        Ability<Enemies.LevelEnemyDropsAbility>(root);
        Ability<Flow.LevelRewardsAbility>(root);
        Ability<Flow.LevelDefeatEnemiesRewardsAbility>(root);
        Ability<Flow.ChallengeConditionsTrackerAbility>(root);
        Ability<LevelSpawnHeroAbility>(root).anchor = hero.Transform;
        Ability<LevelSpawnClawAbility>(root).anchor = claw.Transform;
        Ability<LevelProgressViewAbility>(root).levelProgressViewLayer = LevelProgressViewAbility.DefaultLayer;
        return unit;
    }

    /// <summary>Pale brown puffs kicked back from the hero's feet while the field scrolls; a walk plays and stops it.</summary>
    public static ParticleEmitterSettings DustSettings(Sprite? sprite) => new()
    {
        Looping = true,
        Duration = 1f,
        RateOverTime = 16f,
        StartLifetime = (0.35f, 0.6f),
        StartSpeed = (0.5f, 1.2f),
        StartSize = (0.15f, 0.3f),
        StartColor = (new Color(215, 195, 160, 200), new Color(165, 140, 105, 170)),
        FadeOut = true,
        GravityModifier = -0.03f,
        Direction = new Vector2(-1f, 0.45f),
        SpreadAngle = 40f,
        ShapeRadius = 0.08f,
        SimulationSpace = ParticleSimulationSpace.World,
        MaxParticles = 32,
        Sprite = sprite,
    };

    // Its own seed: the dust never draws from the host's random, so a seeded battle plays the same with it.
    private static ParticleEmitter Dust(GameObject hero, Sprite? sprite)
    {
        var feet = Child(hero, "Dust", hero.Transform.Position + new Vector3(-0.15f, -0.5f, 0f));
        var emitter = feet.AddComponent<ParticleEmitter>();
        emitter.PlayOnAwake = false;
        // At 16 puffs a second, each living at most 0.6 seconds, about 10 are alive at once, well
        // under the cap of 32.
        emitter.Settings = DustSettings(sprite);
        emitter.Seed = DustSeed;
        emitter.SortingOrder = DustOrder;
        return emitter;
    }

    /// <summary>
    /// Position is in scene space whatever the parent, and is therefore set after parenting. Set
    /// before it, the dust's (-2.15, 0.25) would be taken as local and shifted by the hero anchor
    /// to (-4.15, 1).
    /// </summary>
    private static GameObject Child(GameObject parent, string name, Vector3 position)
    {
        var child = parent.Host.Scene.CreateObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.Position = position;
        return child;
    }

    /// <summary>
    /// Gives each ability a child object of its own, named after its type and placed on the root,
    /// and returns the component so that Build can fill its fields.
    /// </summary>
    private static T Ability<T>(GameObject root)
        where T : Component, new() => Child(root, typeof(T).Name, root.Transform.Position).AddComponent<T>();

    private static SpriteRenderer Layer(GameObject parent, string name, Sprite sprite, Vector3 position, Vector2 size, Color color, int order, float scroll, SpriteScrollerGroup? group)
    {
        var layer = Child(parent, name, position);
        // Turns the wanted size in units into a scale by dividing by the sprite's natural size. A
        // sprite 64 pixels wide at 32 pixels per unit is 2 units wide, so a size of 6 gives a
        // scale of 3. The sprite must not have a zero side, and a scaled parent would multiply the
        // result.
        layer.Transform.LocalScale = new Vector3(size.X / (sprite.Size.X / sprite.PixelsPerUnit), size.Y / (sprite.Size.Y / sprite.PixelsPerUnit), 1f);
        var renderer = layer.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = color;
        renderer.SortingOrder = order;
        // Without a group the layer stays still and the scroll argument is ignored.
        if (group is not null)
        {
            var scroller = layer.AddComponent<SpriteScroller>();
            scroller.amount = scroll;
            group.spriteScrollers.Add(scroller);
        }

        return renderer;
    }
}
