using System;
using System.Collections.Generic;
using Engine.Rendering;

namespace Ostrell.SpriteGen;

/// <summary>
/// Every picture of the battle: hero, enemies, items, claw, machine, level, interface and particles, each drawn from shapes.
/// The list's order is part of the sheet's bytes.
/// </summary>
public static partial class SpriteCatalog
{
    /// <summary>The dark line round every shape.</summary>
    public static readonly Color Ink = new(28, 24, 36);

    internal static readonly Color White = new(255, 255, 255);

    private static readonly Color _white = White;

    public static IReadOnlyList<SpriteDefinition> All()
    {
        var all = new List<SpriteDefinition>();
        AddHero(all);
        AddEnemies(all);
        AddItems(all);
        AddMachine(all);
        AddLevel(all);
        AddInterface(all);
        AddSkills(all);
        AddEffects(all);
        return all;
    }

    internal static SpriteDefinition Centred(string name, int width, int height, Action<Canvas, int> draw, int frames = 1) =>
        new(name, width, height, 0.5f, 0.5f, frames, draw);

    private static SpriteDefinition Standing(string name, int width, int height, Action<Canvas, int> draw, int frames = 1) =>
        new(name, width, height, 0.5f, 1f, frames, draw);

    internal static Color Rgb(byte r, byte g, byte b, byte a = 255) => new(r, g, b, a);

    internal static Paint Down(float top, float bottom, Color from, Color to) => Paint.Linear(0f, top, from, 0f, bottom, to);

    /// <summary>A soft white highlight: the light comes from the top-left everywhere.</summary>
    internal static void Shine(Canvas canvas, float cx, float cy, float rx, float ry, byte alpha = 110) =>
        canvas.Fill(Shape.Ellipse(cx, cy, rx, ry), _white.WithAlpha(alpha));

    /// <summary>A polygon through the points of a closed curve, sampled evenly; positions are rounded to 1/64 pixel.</summary>
    private static Shape Curve(int samples, Func<double, (double X, double Y)> at)
    {
        var points = new float[samples * 2];
        for (var i = 0; i < samples; i++)
        {
            var (x, y) = at(2 * Math.PI * i / samples);
            points[2 * i] = (float)(Math.Round(x * 64) / 64);
            points[(2 * i) + 1] = (float)(Math.Round(y * 64) / 64);
        }

        return Shape.Polygon(points);
    }

    /// <summary>A star of <paramref name="spikes"/> points round (cx, cy).</summary>
    internal static Shape Star(float cx, float cy, float outer, float inner, int spikes)
    {
        var points = new float[spikes * 4];
        for (var i = 0; i < spikes * 2; i++)
        {
            var radius = i % 2 == 0 ? outer : inner;
            var angle = (Math.PI * i / spikes) - (Math.PI / 2);
            points[2 * i] = cx + (float)(Math.Round(Math.Cos(angle) * radius * 64) / 64);
            points[(2 * i) + 1] = cy + (float)(Math.Round(Math.Sin(angle) * radius * 64) / 64);
        }

        return Shape.Polygon(points);
    }
}
