/*
 * Puts single components on objects or units of a BattleScene, calls them or raises their event,
 * and reads back the position, size, reference or emission that results. Camera and Strip set up
 * the fixed geometry from which the resizer tests work out their numbers. The resizer needs a
 * camera in the scene before a fit has any effect. _renderer supplies the textures behind the
 * sprites.
 */
using System;
using System.Numerics;
using Engine.Particles;
using Engine.Rendering;
using Game.Grabs.Carriers;
using Game.Levels;
using Game.PhysicsEvents;

namespace Game.Tests.Battle.Level;

/// <summary>The small scene parts of the field's look: the strip resizer, reward drop views, hand-placed drops, carrier effects.</summary>
public sealed class LevelViewPartsTests : IDisposable
{
    private readonly BattleScene _scene = new();
    private readonly HeadlessRenderer _renderer = new();

    public void Dispose()
    {
        _renderer.Dispose();
        _scene.Dispose();
    }

    /// <summary>
    /// The camera is at x 2 with half-height 5 and aspect 1600 / 800 = 2, so the screen runs from
    /// -8 to 12. The pivot picks a point across that width, and half of offsetX is taken off: -8 -
    /// 0.5 = -8.5, 12 - 0.5 = 11.5 and 2 - 0.5 = 1.5. The strip's y stays at 1 whatever the
    /// camera's y is.
    /// </summary>
    [Theory]
    [InlineData(0f, -8.5f)] // the left edge of the strip on the left edge of the screen
    [InlineData(1f, 11.5f)]
    [InlineData(0.5f, 1.5f)]
    public void The_resizer_puts_the_strips_pivot_side_on_the_screen_edge_and_widens_it_to_the_screen(float pivot, float x)
    {
        Camera(new Vector3(2f, 3f, 0f));
        var resizer = Strip(pivot, out var renderer);

        resizer.Fit(1600f, 800f);

        Assert.Equal(new Vector3(x, 1f, 0f), resizer.Transform.Position);
        Assert.Equal(11f, renderer.Size.X, 4); // 2 × 2 × 5 ÷ 2 + 2 × 1 × 0.5
        Assert.Equal(0.7f, renderer.Size.Y);
    }

    [Fact]
    public void The_resizer_fits_the_screen_each_time_it_is_enabled_and_does_nothing_without_a_camera()
    {
        var lone = Strip(0f, out var unchanged);
        lone.Fit(1600f, 800f);
        Assert.Equal(new Vector3(0f, 1f, 0f), lone.Transform.Position);
        Assert.Equal(new Vector2(3f, 0.7f), unchanged.Size);

        // The camera appears after the first fit, so the resizer has to look for one again when it
        // is enabled.
        var camera = Camera(Vector3.Zero);
        camera.View.ViewportSize = new Vector2(1920f, 1080f);
        // Switching it off and on runs the fit that belongs to enabling, without a direct call to
        // Fit.
        lone.Enabled = false;
        lone.Enabled = true;

        // The width passed is the screen's plus half the offset, as on every enable.
        var aspect = (1920f + 0.5f) / 1080f;
        // With pivot 0 and the camera at 0, the aspect of about 1.77824 gives x ≈ -8.891 - 0.5 =
        // -9.391 and a width of about 8.891 + 0.889 = 9.780.
        Assert.Equal((-aspect * 5f) - 0.5f, lone.Transform.Position.X, 3);
        Assert.Equal((aspect * 2f * 5f / 2f) + (aspect * 0.5f), unchanged.Size.X, 3);
    }

    [Fact]
    public void A_reward_drop_shows_its_background_only_with_a_sprite()
    {
        var view = _scene.Host.Scene.CreateObject("reward drop").AddComponent<DropRewardView>();
        view.BackgroundSprite = _scene.Host.Scene.CreateObject("background").AddComponent<SpriteRenderer>();
        // One pixel is enough, because the test compares the sprite's reference and not its
        // picture.
        var sprite = new Sprite(_renderer.CreateTexture(1, 1, [Color.White]), "frame");

        view.SetupBackground(sprite);
        Assert.True(view.BackgroundSprite.Enabled);
        Assert.Same(sprite, view.BackgroundSprite.Sprite);

        view.SetupBackground(null);
        Assert.False(view.BackgroundSprite.Enabled);

        view.BackgroundSprite = null;
        view.SetupBackground(sprite); // no renderer: nothing to show
    }

    [Fact]
    public void A_drop_placed_by_hand_takes_a_copy_of_its_view_template_and_one_without_a_template_none()
    {
        var template = _scene.Host.Scene.CreateObject("view template").AddComponent<DropView>();
        DropViewAbility? views = null;
        _scene.Unit("drop", root =>
        {
            views = _scene.Child<DropViewAbility>(root);
            _scene.Child<DropDebugAbility>(root).viewTemplate = template;
        });
        // The same two abilities without a viewTemplate, which shows that the view above comes
        // from the template.
        DropViewAbility? bare = null;
        _scene.Unit("bare drop", root =>
        {
            bare = _scene.Child<DropViewAbility>(root);
            _scene.Child<DropDebugAbility>(root);
        });

        Assert.NotNull(views!.View);
        // The drop's view must be an instance of its own and not the template object.
        Assert.NotSame(template, views.View);
        Assert.Null(bare!.View);
    }

    [Fact]
    public void A_carrier_plays_its_effect_on_the_first_entry_only()
    {
        var area = _scene.Host.Scene.CreateObject("area").AddComponent<TriggerEvents2DProvider>();
        var effect = _scene.Host.Scene.CreateObject("effect").AddComponent<ParticleEmitter>();
        effect.PlayOnAwake = false;
        effect.Settings = LevelFieldBuilder.DustSettings(null);
        _scene.Unit("carrier", root =>
        {
            var play = _scene.Child<PlayParticlesOnAreaEnterAbility>(root);
            play.triggerEventsProvider = area;
            play.particles = effect;
        });
        // Stopping first makes sure that the emission seen next was started by the entry.
        effect.Stop();
        Assert.False(effect.IsEmitting);

        // The event carries null, so the effect has to start whatever object entered.
        area.OnEnter.Invoke(null!);
        Assert.True(effect.IsEmitting);

        // The effect is stopped by hand because a second start could not be seen while it was
        // still emitting.
        effect.Stop();
        area.OnEnter.Invoke(null!);
        Assert.False(effect.IsEmitting);
    }

    /// <summary>
    /// An orthographic size of 5 is half the view's height. The viewport is left to the caller,
    /// since Fit takes the screen's size as arguments.
    /// </summary>
    private Camera Camera(Vector3 position)
    {
        var camera = _scene.Host.Scene.CreateObject("camera").AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.OrthographicSize = 5f;
        return camera;
    }

    /// <summary>
    /// The x scale of 2 is what halves the width in the size calculation, and offsetX 1 gives the
    /// half-unit shift. The start size of 3 by 0.7 lets a test see whether a fit changed the width
    /// and left the height alone.
    /// </summary>
    private SpriteResizer Strip(float pivot, out SpriteRenderer renderer)
    {
        var strip = _scene.Host.Scene.CreateObject("strip");
        strip.Transform.Position = new Vector3(0f, 1f, 0f);
        strip.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        renderer = strip.AddComponent<SpriteRenderer>();
        renderer.DrawMode = SpriteDrawMode.Tiled;
        renderer.Size = new Vector2(3f, 0.7f);
        // The array holds 100 × 10 = 1000 pixels, one for each point of the texture.
        var texture = _renderer.CreateTexture(100, 10, new Color[1000]);
        renderer.Sprite = new Sprite(texture, texture.Bounds, new Vector2(pivot, 0.5f));
        var resizer = strip.AddComponent<SpriteResizer>();
        resizer.spriteRenderer = renderer;
        resizer.offsetX = 1f;
        return resizer;
    }
}
