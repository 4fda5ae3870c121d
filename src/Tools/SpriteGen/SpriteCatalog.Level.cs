using System.Collections.Generic;

namespace Ostrell.SpriteGen;

/// <summary>The battle's backdrop: sky, hills, road, and the plain squares the field tints per layer.</summary>
public static partial class SpriteCatalog
{
    private static void AddLevel(List<SpriteDefinition> all)
    {
        all.Add(Centred("level.sky", 64, 64, static (c, _) =>
        {
            c.Fill(Shape.Box(0, 0, 64, 64), Down(0, 64, Rgb(95, 165, 230), Rgb(200, 230, 250)));
            c.Fill(Shape.Circle(18, 20, 7).Union(Shape.Circle(27, 17, 9)).Union(Shape.Circle(36, 21, 6)), _white.WithAlpha(200));
        }));
        all.Add(Standing("level.hills", 128, 48, static (c, _) =>
        {
            c.Fill(Shape.Ellipse(30, 56, 50, 40), Down(14, 48, Rgb(120, 190, 110), Rgb(70, 140, 70)));
            c.Fill(Shape.Ellipse(100, 60, 44, 48), Down(12, 48, Rgb(95, 170, 95), Rgb(55, 120, 60)));
        }));

        // Tiles sideways: the stripes repeat every 32 pixels.
        all.Add(Centred("level.road", 64, 32, static (c, _) =>
        {
            c.Fill(Shape.Box(0, 0, 64, 32), Down(0, 32, Rgb(170, 130, 85), Rgb(120, 90, 60)));
            c.Fill(Shape.Box(0, 0, 64, 4), Rgb(95, 150, 70));
            c.Fill(Shape.Ellipse(10, 18, 4, 2).Union(Shape.Ellipse(42, 24, 5, 2)).Union(Shape.Ellipse(27, 12, 3, 1.5f)), Rgb(140, 105, 70));
        }));
        all.Add(Centred("level.square", 16, 16, static (c, _) => c.Fill(Shape.Box(0, 0, 16, 16), _white)));
        all.Add(Centred("level.bands", 16, 16, static (c, _) =>
        {
            c.Fill(Shape.Box(0, 0, 16, 16), Rgb(200, 200, 200));
            c.Fill(Shape.Box(0, 0, 4, 16).Union(Shape.Box(8, 0, 4, 16)), _white);
        }));
    }
}
