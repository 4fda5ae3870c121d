/*
 * Supplies the eight pictures of grabs and claw, either handed in ready-made through the public
 * constructor or painted through Create. On the painted path the private constructor calls Paint
 * once per picture with a pixel size and a shading function; Paint runs that function for each
 * pixel, uploads the colours as a texture and wraps it in a sprite. The shading functions keep no
 * state: they turn a position between 0 and 1 on both axes into a colour, or into the transparent
 * one outside the shape.
 */
using System;
using Engine.Rendering;

namespace Game.Grabs;

/// <summary>The machine's pictures: from the art sheet, or painted from simple shapes at start-up where there is none.</summary>
public sealed class GrabArt
{
    /// <summary>
    /// Sets the world size of the painted sprites: 32 pixels give 32 / 64 = 0.5 units, and the 12
    /// by 40 jaw measures 0.1875 by 0.625.
    /// </summary>
    private const int PixelsPerUnit = 64;

    private static readonly Color _clear = new(0, 0, 0, 0);

    public GrabArt(Sprite stone, Sprite arrow, Sprite coin, Sprite heart, Sprite bomb, Sprite pebble, Sprite jaw, Sprite sight)
    {
        Stone = stone ?? throw new ArgumentNullException(nameof(stone));
        Arrow = arrow ?? throw new ArgumentNullException(nameof(arrow));
        Coin = coin ?? throw new ArgumentNullException(nameof(coin));
        Heart = heart ?? throw new ArgumentNullException(nameof(heart));
        Bomb = bomb ?? throw new ArgumentNullException(nameof(bomb));
        Pebble = pebble ?? throw new ArgumentNullException(nameof(pebble));
        Jaw = jaw ?? throw new ArgumentNullException(nameof(jaw));
        Sight = sight ?? throw new ArgumentNullException(nameof(sight));
    }

    private GrabArt(IRenderer renderer)
    {
        Stone = Paint(renderer, 32, 32, ShadeStone, "grab stone");
        Arrow = Paint(renderer, 32, 32, ShadeArrow, "grab arrow");
        Coin = Paint(renderer, 32, 32, ShadeCoin, "grab coin");
        Heart = Paint(renderer, 32, 32, ShadeHeart, "grab heart");
        Bomb = Paint(renderer, 32, 32, ShadeBomb, "grab bomb");
        Pebble = Paint(renderer, 32, 32, ShadePebble, "grab pebble");
        Jaw = Paint(renderer, 12, 40, ShadeJaw, "claw jaw");
        Sight = Paint(renderer, 8, 64, ShadeSight, "claw sight");
    }

    public Sprite Stone { get; }

    public Sprite Arrow { get; }

    public Sprite Coin { get; }

    public Sprite Heart { get; }

    public Sprite Bomb { get; }

    /// <summary>A plain pebble for items without an effect of their own.</summary>
    public Sprite Pebble { get; }

    public Sprite Jaw { get; }

    public Sprite Sight { get; }

    public static GrabArt Create(IRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        return new GrabArt(renderer);
    }

    private static Sprite Paint(IRenderer renderer, int width, int height, Func<float, float, Color> shader, string name)
    {
        var pixels = new Color[width * height];
        for (var y = 0; y < height; y++)
        {
            // The half-pixel offset samples pixel centres, so at width 32 u runs from about 0.016
            // to 0.984 and never touches an edge.
            for (var x = 0; x < width; x++)
            {
                // Textures run top-down; the shapes are written with y up, 0..1 on both axes.
                pixels[(y * width) + x] = shader((x + 0.5f) / width, 1f - ((y + 0.5f) / height));
            }
        }

        var texture = renderer.CreateTexture(width, height, pixels);
        return new Sprite(texture, texture.Bounds, new System.Numerics.Vector2(0.5f), PixelsPerUnit, name);
    }

    private static Color ShadeStone(float u, float v)
    {
        var d = Distance(u, v, 0.5f, 0.5f);
        if (d > 0.47f)
        {
            return _clear;
        }

        // The highlight is the upper-left quarter of a small inner disc, because v grows upwards
        // here.
        return d < 0.18f && u < 0.5f && v > 0.5f ? new Color(215, 215, 225) : new Color(125, 130, 150);
    }

    // A shaft with a head, laid across the disc it rolls as.
    private static Color ShadeArrow(float u, float v)
    {
        if (Distance(u, v, 0.5f, 0.5f) > 0.47f)
        {
            return _clear;
        }

        // Along runs from 0 at the lower left to 1 at the upper right, and across is the offset
        // from that diagonal. The head starts at 0.7 and narrows as along grows: at (0.8, 0.7)
        // along is 0.75 and across 0.1, below 0.9 - 0.75 = 0.15, so the point takes the head's
        // colour.
        var along = (u + v) * 0.5f;
        var across = MathF.Abs(u - v);
        if (across < 0.08f || (along > 0.7f && across < 0.9f - along))
        {
            return along > 0.7f ? new Color(200, 200, 210) : new Color(150, 95, 40);
        }

        return new Color(80, 110, 70);
    }

    private static Color ShadeCoin(float u, float v)
    {
        var d = Distance(u, v, 0.5f, 0.5f);
        if (d > 0.47f)
        {
            return _clear;
        }

        return d > 0.36f ? new Color(200, 150, 30) : new Color(250, 205, 60);
    }

    private static Color ShadeHeart(float u, float v)
    {
        // Scales the square to about -1.2..1.2 so the heart curve (x² + y² - 1)³ = x²y³ fits
        // inside it. The centre of the curve gives -1, which is filled; the corners come out
        // positive and stay transparent.
        var x = (u - 0.5f) * 2.4f;
        var y = (v - 0.45f) * 2.4f;
        var a = (x * x) + (y * y) - 1f;
        return a * a * a - (x * x * y * y * y) <= 0f ? new Color(220, 40, 60) : _clear;
    }

    private static Color ShadeBomb(float u, float v)
    {
        // The fuse is tested before the body because it rises above the disc, whose top is at 0.42
        // + 0.4 = 0.82; the distance test would otherwise clear it.
        if (u is > 0.45f and < 0.55f && v > 0.8f)
        {
            return new Color(240, 160, 40);
        }

        var d = Distance(u, v, 0.5f, 0.42f);
        if (d > 0.4f)
        {
            return _clear;
        }

        return d < 0.12f && u < 0.5f && v > 0.42f ? new Color(110, 110, 120) : new Color(35, 35, 45);
    }

    private static Color ShadePebble(float u, float v) =>
        Distance(u, v, 0.5f, 0.5f) > 0.42f ? _clear : new Color(160, 140, 110);

    private static Color ShadeJaw(float u, float v) =>
        u > 0.15f && u < 0.85f ? new Color(180, 185, 195) : _clear;

    /// <summary>
    /// Cuts the line into 16 bands and draws the even ones, starting at the bottom. At 64 pixels
    /// high each dash and each gap is 4 pixels, and 4 of the 8 columns are filled.
    /// </summary>
    private static Color ShadeSight(float u, float v) =>
        MathF.Abs(u - 0.5f) < 0.2f && ((int)(v * 16f) % 2 == 0) ? new Color(255, 255, 255, 160) : _clear;

    private static float Distance(float u, float v, float cu, float cv) => MathF.Sqrt(((u - cu) * (u - cu)) + ((v - cv) * (v - cv)));
}
