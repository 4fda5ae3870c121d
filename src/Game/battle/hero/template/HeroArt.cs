using System;
using Engine.Rendering;

namespace Game.Heroes;

/// <summary>The hero's pictures: from the art sheet, or drawn from simple shapes at start-up where there is none.</summary>
public sealed class HeroArt
{
    private const int PixelsPerUnit = 64;

    private static readonly Color _clear = new(0, 0, 0, 0);

    public HeroArt(Sprite body, Sprite head, Sprite bow, Sprite ammo)
    {
        ArgumentNullException.ThrowIfNull(body);
        ArgumentNullException.ThrowIfNull(head);
        ArgumentNullException.ThrowIfNull(bow);
        ArgumentNullException.ThrowIfNull(ammo);
        Body = body;
        Head = head;
        Bow = bow;
        Ammo = ammo;
        Idle = Run = Shoot = Hit = [body];
    }

    /// <summary>The body at rest: the first idle frame.</summary>
    public Sprite Body { get; }

    /// <summary>The body's frames while standing; the resting body alone unless given.</summary>
    public Sprite[] Idle { get; init; }

    /// <summary>The body's frames while the hero walks to the next stage.</summary>
    public Sprite[] Run { get; init; }

    /// <summary>The body's frames of one shot.</summary>
    public Sprite[] Shoot { get; init; }

    /// <summary>The body's frames of a flinch at a hit.</summary>
    public Sprite[] Hit { get; init; }

    public Sprite Head { get; }

    public Sprite Bow { get; }

    /// <summary>The default ammunition icon: a round stone.</summary>
    public Sprite Ammo { get; }

    public static HeroArt Create(IRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        return new HeroArt(
            Paint(renderer, 40, 56, ShadeBody, "hero body"),
            Paint(renderer, 36, 36, ShadeHead, "hero head"),
            Paint(renderer, 24, 64, ShadeBow, "hero bow"),
            Paint(renderer, 16, 16, ShadeStone, "ammo stone"));
    }

    private static Sprite Paint(IRenderer renderer, int width, int height, Func<float, float, Color> shader, string name)
    {
        var pixels = new Color[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Textures run top-down; the shapes are written with y up, 0..1 on both axes.
                pixels[y * width + x] = shader((x + 0.5f) / width, 1f - (y + 0.5f) / height);
            }
        }

        var texture = renderer.CreateTexture(width, height, pixels);
        return new Sprite(texture, texture.Bounds, new System.Numerics.Vector2(0.5f), PixelsPerUnit, name);
    }

    // A tunic: a rounded block, darker belt across its middle.
    private static Color ShadeBody(float u, float v)
    {
        var dx = MathF.Abs(u - 0.5f) * 2f;
        var inside = dx < 0.9f - (v > 0.8f ? (v - 0.8f) * 2.5f : 0f);
        if (!inside)
        {
            return _clear;
        }

        return v is > 0.42f and < 0.52f ? new Color(90, 60, 30) : new Color(40, 130, 80);
    }

    // A round face with two eyes and a cap.
    private static Color ShadeHead(float u, float v)
    {
        var d = Distance(u, v, 0.5f, 0.5f);
        if (d > 0.48f)
        {
            return _clear;
        }

        if (v > 0.68f)
        {
            return new Color(170, 40, 40);
        }

        if (Distance(u, v, 0.36f, 0.5f) < 0.06f || Distance(u, v, 0.64f, 0.5f) < 0.06f)
        {
            return new Color(20, 20, 30);
        }

        return new Color(240, 200, 160);
    }

    // A bent limb with its string.
    private static Color ShadeBow(float u, float v)
    {
        var bend = 0.25f + 0.55f * (1f - MathF.Pow((v - 0.5f) * 2f, 2f));
        if (MathF.Abs(u - bend) < 0.12f)
        {
            return new Color(150, 95, 40);
        }

        return MathF.Abs(u - 0.22f) < 0.05f ? new Color(235, 235, 220) : _clear;
    }

    private static Color ShadeStone(float u, float v)
    {
        var d = Distance(u, v, 0.5f, 0.5f);
        if (d > 0.46f)
        {
            return _clear;
        }

        return d < 0.2f && u < 0.5f && v > 0.5f ? new Color(210, 210, 220) : new Color(130, 135, 150);
    }

    private static float Distance(float u, float v, float cu, float cv) => MathF.Sqrt(((u - cu) * (u - cu)) + ((v - cv) * (v - cv)));
}
