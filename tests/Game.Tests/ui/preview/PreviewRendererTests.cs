/*
 * Exercises the preview renderer, which films a model into a texture and shows it on a UI image or
 * a scene sprite. The constructor wires a headless host, a renderer that records drawn sprites,
 * and a container; its draw phase paints the world and then the UI whenever the host runs a frame.
 * Model builds something to film and Renderer builds a preview ready for Setup. The tests then run
 * frames and inspect recorded sprites, camera placement and the number of live textures, so what
 * is filmed and what is released are both checked.
 */
using System;
using System.Linq;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.UI.Preview;
using Veltaro.DependencyInjection;
using Veltaro.Factory;

namespace Game.Tests.UI.Preview;

/// <summary>Preview renderers filming code-built models into their raw images on a headless host.</summary>
public sealed class PreviewRendererTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly HeadlessRenderer _renderer = new();
    private readonly DiContainer _container = new();
    private readonly RectTransform _uiRoot;

    /// <summary>
    /// The bindings come first because the preview renderers built later are injected from this
    /// container.
    /// </summary>
    public PreviewRendererTests()
    {
        _container.BindInstance<IObjectCreator>(new ObjectCreator(_container));
        _container.BindInstance<IRenderer>(_renderer);
        _uiRoot = Canvas.CreatePersistentRoot("UI").GetComponent<RectTransform>()!;
        // Lets one host frame cover both passes: the world pass, where models are filmed, and the
        // UI pass, which draws the image showing the result.
        _host.DrawPhase = () =>
        {
            _renderer.BeginFrame(Color.Black);
            WorldRenderPass.ForHost(_host).Draw(_renderer);
            UISystem.ForHost(_host).Draw(_renderer);
            _renderer.EndFrame();
        };
    }

    /// <summary>
    /// The renderer goes last because objects in the host still hold textures it created.
    /// </summary>
    public void Dispose()
    {
        _container.Dispose();
        _host.Dispose();
        _renderer.Dispose();
    }

    [Fact]
    public void A_preview_films_a_copy_of_its_model_alone_and_shows_the_texture_on_its_image()
    {
        // An ordinary sprite in the same scene; if the preview camera picked it up, the single
        // filmed sprite expected below would become two.
        var field = _host.Scene.CreateObject("Field").AddComponent<SpriteRenderer>();
        field.Sprite = Sprite();
        var template = Model("Slime", out var body);
        // The fractional width is cut, not rounded: 120.7 gives a texture 120 wide.
        var preview = Renderer(new Vector2(120.7f, 80f));

        preview.Setup(template, "Body", clearRenderTexture: true);
        _host.RunFrames(2);

        var texture = preview.RenderTexture!;
        Assert.Equal((120, 80), (texture.Width, texture.Height));
        Assert.Same(texture.Texture, preview.Image!.Texture);
        var filmed = Assert.Single(_renderer.Sprites, s => ReferenceEquals(s.Target, texture));
        Assert.Same(body.Texture, filmed.Texture);
        Assert.Contains(_renderer.Sprites, s => s.Target is null && ReferenceEquals(s.Texture, texture.Texture)); // the image on screen
        // The filmed target belongs to another root than the template, so the preview works on a
        // copy.
        Assert.NotSame(template.GameObject, preview.PreviewTarget!.GetComponentInParent<PreviewRoot>()!.GameObject);
    }

    [Theory]
    [InlineData(4f, 0.5f, 0.5f, 0f, 0f, 1f, 0f, 0f, 2f)]
    [InlineData(4f, 0.5f, 0f, 0f, 0f, 1f, 0f, 2f, 2f)] // feet at the bottom edge
    [InlineData(2f, 0f, 1f, 1f, 0.5f, 1f, 2f, -0.5f, 1f)]
    [InlineData(2f, 0.5f, 0.5f, 0f, 1f, 3f, 0f, 3f, 3f)] // the model's scale reaches size and offset
    public void The_camera_frames_the_chosen_target_by_its_size_pivot_and_offset(
        float size, float pivotX, float pivotY, float offsetX, float offsetY, float scale, float cameraX, float cameraY, float orthographicSize)
    {
        var template = Model("Model", out _, new PreviewTargetSpec(size, new Vector2(pivotX, pivotY), new Vector2(offsetX, offsetY)));
        // The scale is set on the template before Setup, so the copy has to carry it over.
        template.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var preview = Renderer(new Vector2(64f, 64f));

        preview.Setup(template, "Body", clearRenderTexture: true);

        // Position is ((0.5 - pivot) * size + offset) * scale, and the orthographic size is half
        // the scaled size. Third row: x = 0.5 * 2 + 1 = 2, y = -0.5 * 2 + 0.5 = -0.5, half size 1.
        // Fourth row, at scale 3: y = (0 + 1) * 3 = 3, half size 3.
        Assert.Equal(new Vector3(cameraX, cameraY, -1f), preview.Camera!.Transform.LocalPosition);
        Assert.Equal(orthographicSize, preview.Camera.OrthographicSize, 4);
    }

    [Fact]
    public void Renderers_take_slots_ten_apart_far_below_the_scene_and_a_freed_slot_is_taken_again()
    {
        var first = Renderer(new Vector2(32f, 32f));
        var second = Renderer(new Vector2(32f, 32f));
        // Slot n stands at x = 10n and y = -1000, which keeps previews away from each other and
        // from the scene.
        Assert.Equal(new Vector3(0f, -1000f, 0f), first.Transform.Position);
        Assert.Equal(new Vector3(10f, -1000f, 0f), second.Transform.Position);

        first.Destroy();
        // The destroyed renderer gives up its slot in the course of a frame, so one has to pass
        // before the third is made.
        _host.RunFrame();
        var third = Renderer(new Vector2(32f, 32f));

        Assert.Equal(0, third.Slot);
        Assert.Null(third.Transform.Parent); // it leaves the window it was made in
    }

    [Fact]
    public void A_texture_is_kept_while_the_image_keeps_its_size_and_released_by_a_clearing()
    {
        var template = Model("Slime", out _);
        var preview = Renderer(new Vector2(64f, 48f));
        preview.Setup(template, "Body", clearRenderTexture: false);
        var first = preview.RenderTexture!;

        preview.Setup(template, "Body", clearRenderTexture: false);
        Assert.Same(first, preview.RenderTexture);
        // Only the width changes, from 64 to 96, and that alone calls for a new texture.
        preview.Image!.RectTransform.SizeDelta = new Vector2(96f, 48f);
        preview.Setup(template, "Body", clearRenderTexture: false);
        var resized = preview.RenderTexture!;
        Assert.NotSame(first, resized);
        Assert.True(first.IsDisposed); // a replaced texture is not left behind

        // Without the flag, clearing removes the model but keeps the texture, so the last picture
        // can stay up. The frames after it show that no sprite is filmed into a target any more.
        preview.Clear(clearRenderTexture: false);
        _host.RunFrames(2);
        Assert.False(resized.IsDisposed);
        Assert.Null(preview.PreviewTarget);
        Assert.DoesNotContain(_renderer.Sprites, s => s.Target is not null && !ReferenceEquals(s.Texture, resized.Texture));

        preview.Clear(clearRenderTexture: true);
        // With the flag the texture is disposed and also taken off the image and the camera, so
        // neither refers to a dead one.
        Assert.True(resized.IsDisposed);
        Assert.Null(preview.RenderTexture);
        Assert.Null(preview.Image.Texture);
        Assert.Null(preview.Camera!.TargetTexture);

        preview.Setup(template, "Body", clearRenderTexture: true);
        preview.Destroy();
        // Destruction completes with the next frame, so the texture is fetched now to be checked
        // afterwards.
        var last = preview.RenderTexture!;
        _host.RunFrame();
        Assert.True(last.IsDisposed);
        Assert.Equal(1, _renderer.LiveResourceCount); // only the model's sprite texture is left
    }

    [Theory]
    [InlineData(false, true, "camera")]
    [InlineData(true, false, "renderer")]
    public void Setup_names_the_reference_that_is_missing(bool withCamera, bool withImage, string missing)
    {
        // Leaves out either the camera or the image. With no image and no scene renderer there is
        // nowhere to show the picture, which the error reports as "renderer".
        var preview = Renderer(new Vector2(32f, 32f), withCamera, withImage);

        var error = Assert.Throws<InvalidOperationException>(() => { _ = preview.Setup(Model("Slime", out _), "Body", true); });

        // The space on each side makes the name match as a whole word.
        Assert.Contains("variable " + missing + " ", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_id_no_target_has_is_an_authoring_error()
    {
        var preview = Renderer(new Vector2(32f, 32f));

        // Model registers just the target "Body", so "Head" cannot be found.
        Assert.Throws<System.Collections.Generic.KeyNotFoundException>(() => { _ = preview.Setup(Model("Slime", out _), "Head", true); });
    }

    [Fact]
    public void A_preview_resized_three_times_holds_one_texture()
    {
        var template = Model("Slime", out _);
        var preview = Renderer(new Vector2(64f, 64f));
        preview.Setup(template, "Body", clearRenderTexture: false);
        // The baseline holds the model's sprite texture and the first render texture. An unchanged
        // count after each resize, larger or smaller, means the replaced texture was released.
        var live = _renderer.LiveResourceCount;

        foreach (var width in new[] { 80f, 120f, 40f })
        {
            preview.Image!.RectTransform.SizeDelta = new Vector2(width, 64f);
            preview.Setup(template, "Body", clearRenderTexture: false);
            _host.RunFrame();
            Assert.Equal(live, _renderer.LiveResourceCount);
            Assert.Equal((int)width, preview.RenderTexture!.Width);
        }
    }

    [Fact]
    public void A_static_preview_stops_filming_after_two_frames_and_keeps_its_picture()
    {
        var preview = Renderer(new Vector2(32f, 32f));
        // Set before Setup so that it applies from the first filmed frame.
        preview.Static = true;
        preview.Setup(Model("Slime", out var body), "Body", clearRenderTexture: true);

        _host.RunFrame();
        Assert.True(preview.Camera!.Enabled);
        _host.RunFrame();
        Assert.False(preview.Camera.Enabled);
        // The count is taken once the camera is off and compared with itself three frames later;
        // the texture must also still be alive and on the image.
        var drawn = _renderer.Sprites.Count(s => ReferenceEquals(s.Target, preview.RenderTexture) && ReferenceEquals(s.Texture, body.Texture));
        _host.RunFrames(3);

        Assert.Equal(drawn, _renderer.Sprites.Count(s => ReferenceEquals(s.Target, preview.RenderTexture) && ReferenceEquals(s.Texture, body.Texture)));
        Assert.Same(preview.RenderTexture!.Texture, preview.Image!.Texture);
        Assert.False(preview.RenderTexture.IsDisposed);
    }

    [Fact]
    public void A_scene_renderer_target_shows_a_texture_of_the_preview_size_and_a_given_instance_is_filmed_itself()
    {
        var root = _host.Scene.CreateObject("Scene preview");
        // Stays inactive until the references are set and the container has injected it, so that
        // activation finds them in place.
        root.SetActive(false);
        var preview = root.AddComponent<PreviewRenderer>();
        var camera = _host.Scene.CreateObject("Camera");
        camera.Transform.SetParent(root.Transform, worldPositionStays: false);
        preview.Camera = camera.AddComponent<Camera>();
        // A scene sprite takes the place of the UI image. It offers no rectangle to measure, so
        // the texture size comes from PreviewSize.
        preview.Renderer = _host.Scene.CreateObject("Board").AddComponent<SpriteRenderer>();
        preview.PreviewSize = (128, 96);
        _container.InjectGameObject(root);
        root.SetActive(true);
        var instance = Model("Boss", out _);

        preview.SetupInstance(instance, "Body", clearRenderTexture: true);

        // SetupInstance makes no copy: the given model itself moves under the preview, at its
        // origin.
        Assert.Same(preview.Transform, instance.Transform.Parent);
        Assert.Equal(Vector3.Zero, instance.Transform.LocalPosition);
        Assert.Equal((128, 96), (preview.RenderTexture!.Width, preview.RenderTexture.Height));
        Assert.Same(preview.RenderTexture.Texture, preview.Renderer.Sprite!.Texture);

        // Visibility acts on the sprite that shows the picture, while activity acts on the camera
        // that films it.
        preview.SetVisible(false);
        Assert.False(preview.Renderer.Enabled);
        preview.SetActive(false);
        Assert.False(preview.Camera.Enabled);
        Assert.Null(preview.GetAnimator()); // not an enemy

        preview.Clear(clearRenderTexture: true);
        Assert.Null(preview.Renderer.Sprite);
    }

    /// <summary>
    /// Builds a preview that is wired, injected and active but has no model yet. A part switched
    /// off by its flag stays unset for the tests of absent references.
    /// </summary>
    private PreviewRenderer Renderer(Vector2 imageSize, bool withCamera = true, bool withImage = true)
    {
        // Made under the UI, as a window would hold it.
        var root = _host.Scene.CreateObject("Preview");
        root.SetActive(false);
        root.Transform.SetParent(_uiRoot.Transform, worldPositionStays: false);
        var preview = root.AddComponent<PreviewRenderer>();
        if (withCamera)
        {
            var camera = _host.Scene.CreateObject("Camera");
            camera.Transform.SetParent(root.Transform, worldPositionStays: false);
            preview.Camera = camera.AddComponent<Camera>();
        }

        if (withImage)
        {
            var image = _host.Scene.CreateObject("Image");
            // The image hangs from the UI root and not from the preview, so it stays on the canvas
            // when the preview leaves its parent. Its size sets the texture's size.
            image.Transform.SetParent(_uiRoot.Transform, worldPositionStays: false);
            image.AddComponent<RectTransform>().SizeDelta = imageSize;
            preview.Image = image.AddComponent<RawImage>();
        }

        _container.InjectGameObject(root);
        root.SetActive(true);
        return preview;
    }

    /// <summary>
    /// Builds a model with one sprite and one target named "Body", by default 2 units in size,
    /// centred and without offset. The sprite is handed out so tests can recognise its texture
    /// among the drawn ones.
    /// </summary>
    private PreviewRoot Model(string name, out Sprite body, PreviewTargetSpec? spec = null)
    {
        var frame = spec ?? new PreviewTargetSpec(2f, new Vector2(0.5f, 0.5f), Vector2.Zero);
        var root = new GameObject(name);
        body = Sprite();
        root.AddComponent<SpriteRenderer>().Sprite = body;
        var target = new GameObject("Body target");
        target.Transform.SetParent(root.Transform, worldPositionStays: false);
        var framing = target.AddComponent<PreviewTarget>();
        framing.Id = "Body";
        framing.Size = frame.Size;
        framing.Pivot = frame.Pivot;
        framing.Offset = frame.Offset;
        var previewRoot = root.AddComponent<PreviewRoot>();
        // Runs after the target is attached and has its id, since it collects the targets that
        // exist at that point.
        previewRoot.GatherTargets();
        return previewRoot;
    }

    /// <summary>
    /// Each call creates a texture of its own, 4 by 4 with 16 pixels, which counts among the
    /// renderer's live resources.
    /// </summary>
    private Sprite Sprite() => new(_renderer.CreateTexture(4, 4, new Color[16]));

    private readonly record struct PreviewTargetSpec(float Size, Vector2 Pivot, Vector2 Offset);
}
