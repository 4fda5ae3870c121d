/*
 * Draws images through a headless renderer and judges the result by how many sprites and shapes
 * the frame counted. Draw steps the rig first, so layout and tweens are up to date, and then
 * renders a single frame. The tests change an image, mask or shadow between calls and compare the
 * counts; the last one draws nothing and looks at which object a tween belongs to.
 */
using System;
using System.Numerics;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ImageDrawingTests : IDisposable
{
    private readonly UiRig _rig = new();
    private readonly HeadlessRenderer _renderer = new(new Vector2(1080, 1920));

    public void Dispose()
    {
        _renderer.Dispose();
        _rig.Dispose();
    }

    private RenderStats Draw()
    {
        _rig.Frame();
        _renderer.BeginFrame(Color.Black);
        _rig.Ui.Draw(_renderer);
        // The counters are read after the UI has drawn and before the frame is closed, so they
        // describe this pass.
        var stats = _renderer.Stats;
        _renderer.EndFrame();
        return stats;
    }

    [Theory]
    [InlineData(ImageType.Simple, 1)]
    [InlineData(ImageType.Sliced, 9)]
    public void Sliced_sprites_draw_nine_pieces(ImageType type, int sprites)
    {
        var texture = _renderer.CreateTexture(30, 30, new Color[900]);
        var image = _rig.Box("panel", size: new Vector2(300, 120));
        image.Sprite = new Sprite(texture, new Rect(0, 0, 30, 30), new Vector2(0.5f));
        image.Type = type;
        // A border of 10 on each side of a 30 by 30 sprite cuts it into three columns and three
        // rows, hence nine sprites where a simple image needs one.
        image.SliceBorder = new Vector4(10, 10, 10, 10);

        Assert.Equal(sprites, Draw().Sprites);
    }

    [Fact]
    public void Filled_and_masked_images_clip_and_skip_when_empty()
    {
        var mask = _rig.Node("mask", size: new Vector2(200, 200));
        mask.GameObject.AddComponent<RectMask>().Padding = new Vector4(10, 20, 30, 40);
        var bar = _rig.Box("bar", mask, size: new Vector2(400, 50));
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Radial360;
        bar.FillAmount = 0.25f;
        // A quarter of a radial fill, clipped by the mask, takes more than one shape, so only a
        // lower bound is checked.
        Assert.True(Draw().Shapes > 1);

        bar.FillAmount = 0f;
        Assert.Equal(0, Draw().Shapes);
        // DrawnRect does not depend on the fill: 400 by 50 around (540, 960) starts at (340, 935)
        // even though nothing was drawn.
        Assert.Equal(new Rect(340, 935, 400, 50), bar.DrawnRect);

        bar.FillMethod = FillMethod.Horizontal;
        bar.TweenFillAmount(1f, 0.1f);
        // The tween raises the fill from zero while these frames run; a horizontal fill is then a
        // single shape.
        _rig.Frame(10);
        Assert.Equal(1, Draw().Shapes);
    }

    [Fact]
    public void Shadow_draws_behind_the_image()
    {
        var image = _rig.Box("button", size: new Vector2(300, 120));
        Assert.Equal(1, Draw().Shapes);
        image.GameObject.AddComponent<Shadow>().EffectDistance = new Vector2(0, -8);

        Assert.Equal(2, Draw().Shapes);

        // With two shadows the second takes over when the first goes; with none left only the image draws.
        var first = image.GameObject.GetComponent<Shadow>()!;
        image.GameObject.AddComponent<Shadow>();
        Engine.Core.EngineObject.Destroy(first);
        Assert.Equal(2, Draw().Shapes);
        Engine.Core.EngineObject.Destroy(image.GameObject.GetComponent<Shadow>()!);
        Assert.Equal(1, Draw().Shapes);
    }

    [Fact]
    public void Rectangle_tweens_share_their_transform_as_target()
    {
        var box = _rig.Box("box");
        box.RectTransform.TweenAnchorPos(new Vector2(10, 0), 1f);
        box.Transform.TweenScale(2f, 1f);
        box.TweenAlpha(0f, 1f);

        // Position and scale tweens are both filed under the transform, the alpha tween under the
        // image. KillTweens returns how many it ended, so the first call gives 2 and leaves 1 for
        // the second.
        Assert.Equal(2, box.RectTransform.KillTweens());
        Assert.Equal(1, box.KillTweens());
    }
}
