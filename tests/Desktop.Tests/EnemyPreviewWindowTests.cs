/*
 * Builds a small scene by hand around a real window's renderer: a canvas with a raw image, a
 * preview renderer with its own camera under that image, and a unit whose preview ability points
 * at the preview renderer. After three host frames the world and then the UI are drawn into one
 * window frame, which is saved as a PNG and read back. The checks compare single pixels with the
 * slime's body colour and the background, so layout, image size and sampling points depend on each
 * other.
 */
using System;
using System.IO;
using System.Numerics;
using Engine.Core;
using Engine.Raylib;
using Engine.Rendering;
using Engine.UI;
using Game.Enemies;
using Game.Testing;
using Game.UI.Preview;
using Game.Units;
using Veltaro.Addressables;
using Veltaro.DependencyInjection;
using Veltaro.Factory;
using Veltaro.Utility.Assembly;
using Color = Engine.Rendering.Color;

namespace Desktop.Tests;

/// <summary>The slime's view filmed into a texture and shown on a raw image of the UI in a real window.</summary>
[Collection(WindowCollection.Name)]
public sealed class EnemyPreviewWindowTests
{
    private static readonly Color _background = new(24, 28, 40);

    [DisplayFact]
    public void An_enemy_preview_shows_the_slime_in_the_middle_of_its_image()
    {
        TypeRegistry.Register(typeof(GameUnit).Assembly);
        // Using declarations dispose in reverse order, so the container and the host go before the
        // window whose renderer they use.
        using var window = RaylibWindow.Open(new RaylibWindowSettings { Title = "Enemy preview", Resizable = false });
        var renderer = window.Renderer;
        using var host = new HeadlessHost(new ManualClock(framesPerSecond: 60));
        using var container = new DiContainer();
        container.BindInstance<IAssetManager>(new TestAssets(host.Templates.Get));
        container.BindInstance<IObjectCreator>(new ObjectCreator(container));
        container.BindInstance<IRenderer>(renderer);
        var slime = new EnemyConfig { Id = new("Enemy_Slime"), UnitTemplate = new AssetReference("Enemies/Slime"), View = new AssetReference("Enemies/SlimeView") };
        EnemyTemplate.Register(host.Templates, EnemyArt.Create(renderer), slime);
        var ui = UISystem.ForHost(host);
        ui.ScreenSize = renderer.CanvasSize;

        var canvas = Canvas.CreatePersistentRoot("UI");
        var image = host.Scene.CreateObject("Image");
        image.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        image.AddComponent<RectTransform>().SizeDelta = new Vector2(240f, 240f);
        var rendererObject = host.Scene.CreateObject("Preview renderer");
        // The object stays inactive until its camera and image are set and the container has
        // injected it, so the component is first activated with everything in place.
        rendererObject.SetActive(false);
        rendererObject.Transform.SetParent(image.Transform, worldPositionStays: false);
        var camera = host.Scene.CreateObject("Camera");
        camera.Transform.SetParent(rendererObject.Transform, worldPositionStays: false);
        var preview = rendererObject.AddComponent<PreviewRenderer>();
        preview.Camera = camera.AddComponent<Camera>();
        preview.Image = image.AddComponent<RawImage>();
        container.InjectGameObject(rendererObject);
        rendererObject.SetActive(true);

        var unit = host.Scene.CreateObject("Enemy preview");
        // Same order as for the preview renderer: abilities, config and preview id first, then
        // injection, then activation.
        unit.SetActive(false);
        unit.AddComponent<GameUnit>();
        Child<EnemyConfigAbility>(host, unit).Config = slime;
        var ability = Child<EnemyPreviewAbility>(host, unit);
        ability.previewRenderer = preview;
        ability.previewId = EnemyTemplate.FullBodyPreviewId;
        container.InjectGameObject(unit);
        unit.SetActive(true);
        host.RunFrames(3);

        renderer.BeginFrame(_background);
        WorldRenderPass.ForHost(host).Draw(renderer);
        ui.Draw(renderer);
        renderer.EndFrame();
        var path = Path.Combine(AppContext.BaseDirectory, "enemy-preview-window.png");
        renderer.SaveScreenshot(path);

        var picture = PngImage.Read(path);
        // The image is centred; the canvas fits a reference twice the window, so it shows at half its size.
        var centre = renderer.CanvasSize / 2f;
        // Half the image's side in canvas units: at a scale of 0.5 this is 240 * 0.5 / 2 = 60. The
        // samples then lie 12 below the centre, 54 right and 54 up, and 68 below, which is 8 past
        // the lower edge.
        var half = 240f * canvas.ScaleFactor / 2f;
        Assert.Equal(EnemyArt.BodyColor, At(picture, centre + new Vector2(0f, half * 0.2f)));
        Assert.Equal(_background, At(picture, centre + new Vector2(half * 0.9f, -half * 0.9f))); // the clear corner of the texture
        Assert.Equal(_background, At(picture, centre + new Vector2(0f, half + 8f))); // below the image
    }

    private static T Child<T>(HeadlessHost host, GameObject root)
        where T : Component, new()
    {
        var child = host.Scene.CreateObject(typeof(T).Name);
        child.Transform.SetParent(root.Transform, worldPositionStays: false);
        return child.AddComponent<T>();
    }

    /// <summary>
    /// Reads one pixel by row and column, cutting fractions off. Canvas units must match picture
    /// pixels one to one and the point must lie inside the picture. Red is in the top byte and
    /// alpha in the lowest, so 0x181C28FF gives (24, 28, 40, 255).
    /// </summary>
    private static Color At(PngImage image, Vector2 canvas)
    {
        var pixel = image.Pixels[((int)canvas.Y * image.Width) + (int)canvas.X];
        return new Color((byte)(pixel >> 24), (byte)(pixel >> 16), (byte)(pixel >> 8), (byte)pixel);
    }
}
