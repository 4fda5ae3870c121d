using System;
using System.Numerics;
using Engine.Rendering;

namespace Game.Enemies;

/// <summary>An enemy's pictures: from the art sheet, or the stock slime drawn from simple shapes at start-up where there is none.</summary>
public sealed class EnemyArt
{
    /// <summary>The slime's body colour, for checks of what is drawn.</summary>
    public static readonly Color BodyColor = new(150, 70, 180);

    private const int PixelsPerUnit = 64;

    private static readonly Color _clear = new(0, 0, 0, 0);
    private static readonly Color _eye = new(250, 250, 250);
    private static readonly Color _pupil = new(20, 20, 30);

    public EnemyArt(Sprite[] walk, Sprite attack)
    {
        ArgumentNullException.ThrowIfNull(walk);
        ArgumentNullException.ThrowIfNull(attack);
        if (walk.Length < 2)
        {
            throw new ArgumentException("An enemy needs two walk frames: its hit and death show the second.", nameof(walk));
        }

        Walk = walk;
        Attack = attack;
    }

    /// <summary>The walk cycle: resting, then squashed.</summary>
    public Sprite[] Walk { get; }

    /// <summary>The lunge of an attack: stretched toward the hero.</summary>
    public Sprite Attack { get; }

    public static EnemyArt Create(IRenderer renderer) => Create(renderer, BodyColor, 1f);

    /// <summary>The stock slime in <paramref name="body"/>, <paramref name="size"/> times as large.</summary>
    public static EnemyArt Create(IRenderer renderer, Color body, float size)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        return new EnemyArt(
            [Paint(renderer, 1f, 1f, body, size, "slime"), Paint(renderer, 1.1f, 0.85f, body, size, "slime squashed")],
            Paint(renderer, 1.25f, 0.8f, body, size, "slime attack"));
    }

    // A dome wider than tall, eyes on the side facing the hero (left).
    private static Sprite Paint(IRenderer renderer, float stretchX, float stretchY, Color body, float size, string name)
    {
        const int Width = 56;
        const int Height = 48;
        var pixels = new Color[Width * Height];
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                // Textures run top-down; the shape is written with y up, centred at the bottom middle.
                var u = (((x + 0.5f) / Width) - 0.5f) * 2f / stretchX;
                var v = (1f - ((y + 0.5f) / Height)) / stretchY;
                pixels[(y * Width) + x] = Shade(u, v, body);
            }
        }

        var texture = renderer.CreateTexture(Width, Height, pixels);
        return new Sprite(texture, texture.Bounds, new Vector2(0.5f, 1f), PixelsPerUnit / size, name);
    }

    private static Color Shade(float u, float v, Color body)
    {
        if (v < 0f || (u * u * 0.8f) + (v * v) > 0.8f)
        {
            return _clear;
        }

        var eye = Distance(u, v, -0.35f, 0.5f);
        if (eye < 0.1f)
        {
            return Distance(u, v, -0.4f, 0.5f) < 0.05f ? _pupil : _eye;
        }

        return v > 0.6f && u > 0f && u < 0.3f ? Lighter(body) : body;
    }

    // The stock slime's highlight is its body lifted by these steps.
    private static Color Lighter(Color c) => new((byte)Math.Min(255, c.R + 40), (byte)Math.Min(255, c.G + 50), (byte)Math.Min(255, c.B + 35), c.A);

    private static float Distance(float u, float v, float cu, float cv) => MathF.Sqrt(((u - cu) * (u - cu)) + ((v - cv) * (v - cv)));
}
