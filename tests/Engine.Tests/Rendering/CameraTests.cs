/*
 * Checks camera components together with the pass that draws the world through them. The
 * constructor hooks the pass and a headless renderer into the host's draw phase, so running a
 * frame records sprites that the tests then inspect. Covered are following a target, converting
 * points, drawing one subtree, and cameras that film into a render target.
 */
using System;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly HeadlessRenderer _renderer = new(new Vector2(540f, 960f));
    private readonly WorldRenderPass _pass;

    public CameraTests()
    {
        _pass = WorldRenderPass.ForHost(_host);
        // Whatever a test adds to the scene is drawn by RunFrames through this hook; the pass
        // draws between BeginFrame and EndFrame because the renderer refuses draws outside a
        // frame.
        _host.DrawPhase = () =>
        {
            _renderer.BeginFrame(Color.Black);
            _pass.Draw(_renderer);
            _renderer.EndFrame();
        };
    }

    public void Dispose()
    {
        _host.Dispose();
        _renderer.Dispose();
    }

    [Fact]
    public void The_main_camera_follows_its_target_and_the_world_is_drawn_through_it()
    {
        var hero = _host.Scene.CreateObject("hero");
        var sprite = Sprite(hero);
        var camera = _host.Scene.CreateObject("camera").AddComponent<Camera>();
        camera.OrthographicSize = 2.5f;
        camera.Follow = hero.Transform;
        camera.FollowOffset = new Vector2(0f, 1f);
        // The hero moves after Follow is set, so the camera has to pick up the position during the
        // frame: (4, 3) plus the offset (0, 1) gives (4, 4).
        hero.Transform.Position = new Vector3(4f, 3f, 0f);

        _host.RunFrames(1);

        Assert.Same(camera, _pass.MainCamera);
        Assert.Equal(new Vector2(4f, 4f), camera.Sync().Position);
        // 192 pixels per unit; the hero one unit below the centre.
        var drawn = Assert.Single(_renderer.Sprites);
        Assert.Equal(new Vector2(270f, 480f + 192f), drawn.Destination.Position);
        // Ties the two systems together: the recorded canvas position, mapped back through the
        // camera, must be the sprite's centre in the world.
        Assert.Equal(sprite.Bounds.Center, camera.ScreenToWorld(drawn.Destination.Position));

        camera.Enabled = false;
        // Disabling takes effect without another frame, and the pass falls back to its own default
        // camera so there is still one to draw with.
        Assert.Null(_pass.MainCamera);
        Assert.Same(_pass.DefaultCamera, _pass.ActiveCamera);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(540f, 960f)]
    [InlineData(123.5f, 700.25f)]
    public void Screen_and_viewport_points_round_trip_through_the_world(float x, float y)
    {
        var camera = _host.Scene.CreateObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(-3f, 7f, 0f);
        // No frame runs in this test, so the viewport size is set by hand; the conversions depend
        // on it.
        camera.View.ViewportSize = new Vector2(540f, 960f);

        var world = camera.ScreenToWorld(new Vector2(x, y));
        var back = camera.WorldToScreen(world);
        var viewport = camera.WorldToViewport(world);

        Assert.Equal(x, back.X, 3);
        Assert.Equal(y, back.Y, 3);
        Assert.Equal(world.X, camera.ViewportToWorld(viewport).X, 4);
        Assert.Equal(world.Y, camera.ViewportToWorld(viewport).Y, 4);
        // The horizontal viewport fraction depends only on the pixel, not on where the camera
        // stands: 123.5/540 is about 0.2287.
        Assert.Equal(x / 540f, viewport.X, 4);
    }

    [Fact]
    public void A_subtree_is_drawn_alone_into_a_render_target_for_a_preview()
    {
        var preview = _host.Scene.CreateObject("preview");
        Sprite(preview);
        // The child belongs to the preview's subtree and must be drawn with it, while "elsewhere"
        // has no such parent and must be left out. That makes two sprites of three.
        Sprite(_host.Scene.CreateObject("part")).Transform.SetParent(preview.Transform);
        Sprite(_host.Scene.CreateObject("elsewhere"));
        using var target = _renderer.CreateRenderTarget(64, 64);
        var camera = new Camera2D(new Vector2(64f, 64f), 1f);

        _host.RunFrames(1);
        // Beginning a new frame drops the records of the host's frame before it, so the counts
        // below cover only the subtree.
        _renderer.BeginFrame(Color.Black);
        _renderer.BeginRenderTarget(target);
        _pass.DrawSubtree(_renderer, preview.Transform, camera);
        _renderer.EndRenderTarget();
        _renderer.EndFrame();

        Assert.Equal(2, _renderer.Sprites.Count);
        Assert.All(_renderer.Sprites, s => Assert.Same(target, s.Target));
        Assert.Equal(2, _pass.DrawnCount);
    }

    [Fact]
    public void A_camera_with_a_target_films_its_root_into_it_before_the_world_and_is_never_the_main_one()
    {
        var main = _host.Scene.CreateObject("main").AddComponent<Camera>();
        var world = Sprite(_host.Scene.CreateObject("field"));
        var preview = _host.Scene.CreateObject("preview");
        // Moves the preview far from the main camera, so that its model shows up only in the
        // filmed picture.
        preview.Transform.Position = new Vector3(0f, -1000f, 0f);
        var model = Sprite(_host.Scene.CreateObject("model"));
        // With worldPositionStays false the model keeps its local position and so moves to the
        // preview's place. The filming camera is attached the same way and ends up looking at it.
        model.Transform.SetParent(preview.Transform, worldPositionStays: false);
        using var target = _renderer.CreateRenderTarget(64, 32);
        var filming = _host.Scene.CreateObject("preview camera").AddComponent<Camera>();
        filming.Transform.SetParent(preview.Transform, worldPositionStays: false);
        filming.TargetTexture = target;
        filming.CullingRoot = preview.Transform;
        filming.OrthographicSize = 1f;

        _host.RunFrames(1);

        Assert.Same(main, _pass.MainCamera);
        main.Enabled = false;
        Assert.Null(_pass.MainCamera); // the filming camera does not take over the screen
        main.Enabled = true;
        var filmed = Assert.Single(_renderer.Sprites, s => s.Target is not null);
        Assert.Same(target, filmed.Target);
        Assert.Same(model.Sprite!.Texture, filmed.Texture);
        // The view takes its size from the target texture, not from the 540 by 960 canvas.
        Assert.Equal(new Vector2(64f, 32f), filming.View.ViewportSize);
        Assert.Same(target, _renderer.Sprites[0].Target); // filmed before the screen's pass
        Assert.Contains(_renderer.Sprites, s => s.Target is null && ReferenceEquals(s.Texture, world.Sprite!.Texture));
        // Two draws in total: the model once into the target and the field once onto the screen.
        Assert.Equal(2, _pass.DrawnCount);

        filming.Enabled = false;
        _host.RunFrames(1);
        Assert.DoesNotContain(_renderer.Sprites, s => s.Target is not null);
    }

    /// <summary>
    /// Gives the object a sprite with a texture of its own, so tests can tell recorded draws apart
    /// by texture reference.
    /// </summary>
    private SpriteRenderer Sprite(GameObject go)
    {
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(_renderer.CreateTexture(100, 100, new Color[100 * 100]));
        return renderer;
    }
}
