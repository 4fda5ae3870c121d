using System.Collections.Generic;
using Engine.Rendering;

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
        // The closed hatch over the machine while the battle runs: two steel doors meeting in the middle, with
        // handles at the seam and warning stripes along their feet. Its shape matches the claw area's, 4.5 by 3.3;
        // drawn on a 180 by 132 grid and scaled down to keep the sheet small.
        all.Add(Centred("level.hatch", 150, 110, static (c, _) =>
        {
            const float K = 150f / 180f;
            static Shape Box(float x, float y, float w, float h, float r = 0f) => Shape.Box(x * K, y * K, w * K, h * K, r * K);
            static Paint Fade(float top, float bottom, Color from, Color to) => Down(top * K, bottom * K, from, to);
            static Shape Slant(float x) => Shape.Polygon((x - 12) * K, 116 * K, (x - 2) * K, 102 * K, (x + 6) * K, 102 * K, (x - 4) * K, 116 * K);

            c.Fill(Box(1, 1, 178, 130, 2), Fade(1, 131, Rgb(62, 70, 88), Rgb(34, 38, 50)), Ink, 2f);
            foreach (var left in new[] { 7f, 91f })
            {
                c.Fill(Box(left, 7, 82, 118, 3), Fade(7, 125, Rgb(104, 116, 140), Rgb(62, 70, 90)), Ink, 1.5f);
                for (var row = 0; row < 4; row++)
                {
                    c.Fill(Box(left + 8, 16 + (row * 20), 66, 12, 2), Fade(16 + (row * 20), 28 + (row * 20), Rgb(70, 79, 98), Rgb(92, 103, 126)), Rgb(52, 58, 74), 1f);
                }

                var band = Box(left + 4, 102, 74, 14, 1.5f);
                var stripes = Slant(left);
                for (var i = 1; i < 8; i++)
                {
                    stripes = stripes.Union(Slant(left + (i * 14)));
                }

                c.Fill(band, Rgb(240, 196, 60), Ink, 1f);
                c.Fill(band.Subtract(band.Subtract(stripes)), Rgb(40, 36, 44));
                c.Fill(Shape.Circle((left + 6) * K, 12 * K, 2f * K).Union(Shape.Circle((left + 76) * K, 12 * K, 2f * K)), Rgb(150, 160, 180), Ink, 1f);
            }

            c.Fill(Box(80, 50, 6, 30, 3).Union(Box(94, 50, 6, 30, 3)), Fade(50, 80, Rgb(220, 225, 235), Rgb(130, 136, 150)), Ink, 1.5f);
            c.Fill(Box(89, 7, 2, 118), Rgb(20, 22, 30));
        }));
        all.Add(Centred("level.square", 16, 16, static (c, _) => c.Fill(Shape.Box(0, 0, 16, 16), _white)));
        all.Add(Centred("level.bands", 16, 16, static (c, _) =>
        {
            c.Fill(Shape.Box(0, 0, 16, 16), Rgb(200, 200, 200));
            c.Fill(Shape.Box(0, 0, 4, 16).Union(Shape.Box(8, 0, 4, 16)), _white);
        }));
    }
}
