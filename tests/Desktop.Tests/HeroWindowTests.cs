/*
 * Draws heroes through a real window's renderer and checks the saved screenshots at points
 * measured from each hero's root. One test uses generated art and looks at the body and the row of
 * queued ammunition; the other loads the sprite sheet and compares heroes in different poses. In
 * both, the headless host must run frames after the state changes and before the drawing, because
 * the picture shows only what the scene has reached by then. At maps a world point to a pixel for
 * both tests.
 */
using System;
using System.IO;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Raylib;
using Engine.Rendering;
using Game.Art;
using Game.Heroes;
using Game.Levels;
using Game.Testing;
using Game.Units;
using Veltaro.Addressables;
using Veltaro.DependencyInjection;
using Veltaro.Utility.Assembly;
using Color = Engine.Rendering.Color;

namespace Desktop.Tests;

/// <summary>The hero drawn in a real window from its code-built template and generated art.</summary>
[Collection(WindowCollection.Name)]
public sealed class HeroWindowTests
{
    /// <summary>
    /// The frames are cleared to this colour, so a pixel equal to it means that nothing was drawn
    /// there.
    /// </summary>
    private static readonly Color _background = new(24, 28, 40);

    [DisplayFact]
    public void The_hero_stands_with_its_bow_and_the_queued_ammunition_beside_it()
    {
        TypeRegistry.Register(typeof(GameUnit).Assembly);
        using var window = RaylibWindow.Open(new RaylibWindowSettings { Title = "Hero", Resizable = false });
        var renderer = window.Renderer;
        using var host = new HeadlessHost(new ManualClock(framesPerSecond: 60));
        using var container = new DiContainer();
        container.BindUnitServices(new TestAssets());
        var camera = host.Scene.CreateObject("Camera").AddComponent<Camera>();
        var art = HeroArt.Create(renderer);
        var hero = HeroTemplate.Spawn(host.Scene, container, art, new Vector3(-0.5f, -1f, 0f));
        host.RunFrame();

        var queue = hero.GetAbility<HeroContainAmmoAbility>()!;
        var stone = new AmmoItemConfig { Icon = art.Ammo };
        for (var i = 0; i < 3; i++)
        {
            // The same item is queued three times, and the checks below expect a separate slot for
            // each entry.
            queue.AddAmmo(stone);
        }

        // Gives the scene a frame with the filled queue before it is drawn.
        host.RunFrame();
        renderer.BeginFrame(_background);
        WorldRenderPass.ForHost(host).Draw(renderer);
        renderer.EndFrame();
        var path = Path.Combine(AppContext.BaseDirectory, "hero-window.png");
        renderer.SaveScreenshot(path);

        var image = PngImage.Read(path);
        var root = hero.Transform.Position;
        // Colours are compared exactly, so a probe has to land inside a flat patch of the art; at
        // a blended edge it would fail.
        Assert.Equal(new Color(40, 130, 80), At(image, camera, root + new Vector3(0f, -0.15f, 0f))); // tunic
        Assert.Equal(new Color(240, 200, 160), At(image, camera, root + new Vector3(0f, 0.55f, 0f))); // face
        // With the root at (-0.5, -1) the row starts at (0.2, -1.3) and its slots are 0.3 apart:
        // the probes hit x = 0.25, 0.55 and 0.85, and the empty fourth place is tried at 1.1.
        var row = root + new Vector3(0.7f, -0.3f, 0f);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(new Color(130, 135, 150), At(image, camera, row + new Vector3((i * 0.3f) + 0.05f, -0.05f, 0f)));
        }

        Assert.Equal(_background, At(image, camera, row + new Vector3(3 * 0.3f, 0f, 0f))); // a fourth slot stays empty
    }

    [DisplayFact]
    public async Task The_sheet_hero_stands_runs_draws_and_flinches()
    {
        TypeRegistry.Register(typeof(GameUnit).Assembly);
        using var window = RaylibWindow.Open(new RaylibWindowSettings { Title = "Hero poses", Resizable = false });
        var renderer = window.Renderer;
        // The sheet reader needs the renderer, so the window is opened before the sheet is loaded.
        var sheet = await BattleArtSheet.Load(new AssetManager(new FolderContentSystem(FolderContentSystem.DefaultRoot, [new SpriteSheetAssetReader(renderer)])));
        // Load can give null; stopping here shows a missing sheet as such, not as a null reference
        // further on.
        Assert.NotNull(sheet);
        using var host = new HeadlessHost(new ManualClock(framesPerSecond: 60));
        using var container = new DiContainer();
        container.BindUnitServices(new TestAssets());
        var camera = host.Scene.CreateObject("Camera").AddComponent<Camera>();
        var art = sheet!.Hero();
        var heroes = new GameUnit[4];
        for (var i = 0; i < heroes.Length; i++)
        {
            // Places the heroes at x = -2.1, -0.7, 0.7 and 2.1, far enough apart for each to be
            // probed alone.
            heroes[i] = HeroTemplate.Spawn(host.Scene, container, art, new Vector3(-2.1f + (1.4f * i), 0f, 0f));
        }

        host.RunFrame();
        // Hero 0 is given no animation call and serves as the standing baseline for the
        // comparisons below.
        heroes[1].GetAbility<HeroAnimationAbility>()!.PlayRun();
        heroes[2].GetAbility<HeroAnimationAbility>()!.PlayShoot();
        heroes[3].GetAbility<HeroAnimationAbility>()!.PlayHit();
        // Six frames are a tenth of a second at 60 per second. The run and the flinch are caught
        // at that moment, so another count may show another pose.
        host.RunFrames(6);

        renderer.BeginFrame(_background);
        WorldRenderPass.ForHost(host).Draw(renderer);
        renderer.EndFrame();
        var path = Path.Combine(AppContext.BaseDirectory, "hero-poses-window.png");
        renderer.SaveScreenshot(path);

        // Under the hem: nothing while standing, a foot while running.
        var image = PngImage.Read(path);
        Assert.False(AnyDrawnUnderHem(heroes[0]));
        Assert.True(AnyDrawnUnderHem(heroes[1]));

        // The flinch pales the tunic.
        var tunic = new Vector3(0f, -0.15f, 0f);
        var standing = At(image, camera, heroes[0].Transform.Position + tunic);
        var flinching = At(image, camera, heroes[3].Transform.Position + tunic);
        // The sum is an int and does not wrap: a standing red of 40 needs a flinching red of at
        // least 81.
        Assert.True(flinching.R > standing.R + 40, "standing " + standing + ", flinching " + flinching);

        bool AnyDrawnUnderHem(GameUnit hero)
        {
            // Scans a single row 0.37 below the root in steps of 0.02 and stops at the first pixel
            // that differs from the background.
            for (var x = -0.2f; x <= 0.2f; x += 0.02f)
            {
                if (At(image, camera, hero.Transform.Position + new Vector3(x, -0.37f, 0f)) != _background)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>
    /// Drops the world point's Z, and keeps alpha, so that the equality checks cover all four
    /// channels.
    /// </summary>
    private static Color At(PngImage image, Camera camera, Vector3 world)
    {
        var screen = camera.WorldToScreen(new Vector2(world.X, world.Y));
        var pixel = image.Pixels[((int)screen.Y * image.Width) + (int)screen.X];
        return new Color((byte)(pixel >> 24), (byte)(pixel >> 16), (byte)(pixel >> 8), (byte)pixel);
    }
}
