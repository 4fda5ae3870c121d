using Engine.Core;
using Engine.Rendering;

namespace Game.Levels;

/// <summary>
/// Stretches a tiled strip of the level's look across the screen, its pivot side on the matching screen edge, so a
/// wider screen shows more of the strip rather than a gap.
/// </summary>
public class SpriteResizer : Component
{
    /// <summary>The tiled renderer to stretch.</summary>
    public SpriteRenderer? spriteRenderer;

    /// <summary>Extra width, half of it past the pivot's edge.</summary>
    public float offsetX;

    /// <summary>
    /// Places and widens the strip for a screen of <paramref name="width"/> × <paramref name="height"/> under the main
    /// camera; nothing without a renderer, a sprite or a main camera.
    /// </summary>
    public void Fit(float width, float height)
    {
        if (spriteRenderer is not { Sprite: { } sprite } renderer || height <= 0f || sprite.Texture.Width <= 0
            || WorldRenderPass.ForHost(GameObject.Host).MainCamera is not { } camera)
        {
            return;
        }

        var aspect = width / height;
        var view = camera.Sync();
        var size = view.OrthographicSize;

        // The pivot in texture pixels over the texture's width, as the strip's art is authored.
        var pivot = ((sprite.Source.X + (sprite.Pivot.X * sprite.Source.Width)) / sprite.Texture.Width * 2f) - 1f;
        var position = Transform.Position;
        Transform.Position = position with { X = (pivot * aspect * size) + view.Position.X - (offsetX * 0.5f) };

        var scale = Transform.LocalScale.X;
        var stretched = (aspect * 2f * size / (scale == 0f ? 1f : scale)) + (aspect * offsetX * 0.5f);
        renderer.Size = renderer.Size with { X = stretched };
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        FitScreen();
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        base.OnEnable();
        FitScreen();
    }

    private void FitScreen()
    {
        if (WorldRenderPass.ForHost(GameObject.Host).MainCamera is { } camera)
        {
            var screen = camera.Sync().ViewportSize;
            Fit(screen.X + (offsetX * 0.5f), screen.Y);
        }
    }
}
