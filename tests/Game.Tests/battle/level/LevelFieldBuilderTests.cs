/*
 * Builds a whole level field in code, brings it to life in a headless scene and checks its
 * anchors, colours, spawn strip and scrolling. The order matters: services are bound first, then
 * the root is built, injected and activated, and one frame runs before the abilities are used.
 */
using System;
using System.Numerics;
using Engine.Rendering;
using Game.Levels;
using Game.YieldInstructions;

namespace Game.Tests.Battle.Level;

public sealed class LevelFieldBuilderTests : IDisposable
{
    private readonly BattleScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_built_field_is_one_level_unit_with_its_anchors_strip_and_looks()
    {
        YieldInstructionsUtility.BindYieldInstructions(_scene.Container, null);
        _scene.Container.BindInstance<ILevelStagesManager>(new StubLevels());
        using var renderer = new HeadlessRenderer();
        // One blank texture serves all three sprites, so their names are what tells them apart.
        using var texture = renderer.CreateTexture(8, 8, new Color[64]);
        var art = new LevelFieldArt { Square = new Sprite(texture, "square"), Bands = new Sprite(texture, "bands"), Hatch = new Sprite(texture, "hatch") };
        var camera = _scene.Host.Scene.CreateObject("camera").AddComponent<Camera>();
        var root = _scene.Host.Scene.CreateObject("Level");
        var level = LevelFieldBuilder.Build(root, art, camera);
        _scene.Container.InjectGameObject(root);
        root.SetActive(true);
        _scene.Host.RunFrame();

        var visual = level.GetAbility<LevelSetupVisualAbility>()!;
        visual.Setup(new LevelCoreVisualConfig { GroundColor = new Color(120, 92, 60), ContainerMainColor = new Color(70, 110, 160) });
        Assert.Equal(new Color(120, 92, 60), visual.groundTop!.Color);
        Assert.Equal(new Color(70, 110, 160), visual.containerMain!.Color);
        Assert.Equal(Color.White, visual.containerBorder!.Color);
        Assert.Equal(new Vector3(-2f, 0.75f, 0f), level.GetAbility<LevelSpawnHeroAbility>()!.anchor!.Position);
        Assert.NotNull(level.GetAbility<LevelSpawnClawAbility>()!.anchor);
        var cover = level.GetAbility<ClawAreaVisibility>()!.fade!;
        // Alpha is checked on its own and then forced to 255 in the colour, so the last comparison
        // covers just red, green and blue.
        Assert.Equal((0f, "hatch", Color.White), (cover.Alpha, cover.Sprite!.Name, cover.Color.WithAlpha(255)));

        var spawner = level.GetAbility<LevelSpawnEnemiesAbility>()!;
        spawner.LineCount = 3;
        // Distance 10 is the spawn end of the strip; four decimals are compared because the
        // position comes from float arithmetic.
        Assert.Equal(2.6f, spawner.GetPosition(1, 10f).X, 4);
        Assert.Equal(1.5f, spawner.GetPosition(1, 10f).Y, 4);

        var sky = visual.background!.GetComponent<SpriteScroller>()!;
        var scroll = level.GetAbility<LevelScrollAbility>()!;
        Assert.False(scroll.particles!.IsEmitting);
        scroll.StartScroll();
        // Sixty frames give the sky time to move and the emitter time to release particles.
        _scene.Host.RunFrames(60);
        Assert.True(sky.Value.X > 0f);
        Assert.True(scroll.particles.ParticleCount > 0);
        Assert.NotNull(scroll.particles.Seed); // the dust keeps off the host's random, so seeded battles repeat
        Assert.Equal(sky.Value, visual.background.TextureOffset);
    }
}
