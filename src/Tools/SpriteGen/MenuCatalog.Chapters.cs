/*
 * Adds a door and a backdrop sprite for each of three colour sets to the list it is given. One
 * loop walks the table: the index ends the sprite's name and the entry's colours feed two drawing
 * lambdas. Both paint back to front, so reordering their fills changes what is hidden.
 */
using System.Collections.Generic;

namespace Ostrell.SpriteGen;

/// <summary>The chapters' looks: a door and a backdrop for each of the three lands the chapters take in turn.</summary>
public static partial class MenuCatalog
{
    private static void AddChapters(List<SpriteDefinition> all)
    {
        // Meadow (wood in a stone arch), cave (iron in dark rock), frost (ice in pale stone).
        var lands = new[]
        {
            (Frame: Rgb(150, 150, 165), Door: (Rgb(190, 120, 60), Rgb(120, 70, 35)), Glow: Rgb(255, 210, 90), Sky: (Rgb(95, 165, 230), Rgb(200, 230, 250)), Hills: (Rgb(120, 190, 110), Rgb(55, 120, 60))),
            (Frame: Rgb(90, 80, 110), Door: (Rgb(120, 125, 145), Rgb(60, 62, 80)), Glow: Rgb(200, 120, 255), Sky: (Rgb(50, 35, 90), Rgb(120, 80, 160)), Hills: (Rgb(90, 70, 120), Rgb(40, 30, 60))),
            (Frame: Rgb(200, 215, 235), Door: (Rgb(170, 225, 250), Rgb(80, 150, 210)), Glow: Rgb(150, 240, 255), Sky: (Rgb(150, 200, 240), Rgb(235, 245, 255)), Hills: (Rgb(240, 248, 255), Rgb(170, 200, 230))),
        };

        for (var i = 0; i < lands.Length; i++)
        {
            // The lambdas capture this per-pass copy. A for loop has a single i, so a lambda
            // reading lands[i] after the loop would see 3 and index past the end.
            var land = lands[i];
            all.Add(Centred("meta.door." + i.ToString(System.Globalization.CultureInfo.InvariantCulture), 96, 128, (c, _) =>
            {
                // Box and circle both span x 6 to 90, so the straight sides run into the curve
                // without a step.
                var arch = Shape.Box(6, 40, 84, 86, 4).Union(Shape.Circle(48, 46, 42));
                c.Fill(arch, Down(4, 126, land.Frame, Rgb((byte)(land.Frame.R * 0.6f), (byte)(land.Frame.G * 0.6f), (byte)(land.Frame.B * 0.6f))), _ink, 2.5f);
                var door = Shape.Box(18, 46, 60, 80, 2).Union(Shape.Circle(48, 48, 30));
                c.Fill(door, Down(18, 126, land.Door.Item1, land.Door.Item2), _ink, 2f);
                // The seams are centred at x 33, 48 and 63, cutting the 60-pixel door into four
                // planks of 15.
                for (var plank = 1; plank < 4; plank++)
                {
                    c.Fill(Shape.Box(18 + (15 * plank) - 1, 26, 2, 100), _ink.WithAlpha(90));
                }

                c.Fill(Shape.Box(18, 62, 60, 5, 1).Union(Shape.Box(18, 100, 60, 5, 1)), Rgb(70, 60, 60), _ink, 1f);
                c.Fill(Shape.Circle(66, 86, 4), land.Glow, _ink, 1.5f);
                c.Fill(Shape.Circle(48, 48, 10), land.Glow.WithAlpha(150));
                Shine(c, 32, 36, 9, 5, 70);
            }));
            all.Add(Centred("meta.back." + i.ToString(System.Globalization.CultureInfo.InvariantCulture), 96, 160, (c, _) =>
            {
                c.Fill(Shape.Box(0, 0, 96, 160), Down(0, 160, land.Sky.Item1, land.Sky.Item2));
                c.Fill(Shape.Circle(74, 30, 12), land.Glow.WithAlpha(170));
                c.Fill(Shape.Ellipse(20, 150, 46, 50), Down(100, 160, land.Hills.Item1, land.Hills.Item2));
                // The colours are swapped against the first hill, which keeps the two apart where
                // they overlap, between x 38 and 66.
                c.Fill(Shape.Ellipse(82, 160, 44, 58), Down(102, 160, land.Hills.Item2, land.Hills.Item1));
                c.Fill(Shape.Circle(22, 40, 6).Union(Shape.Circle(30, 37, 8)).Union(Shape.Circle(38, 41, 5)), _white.WithAlpha(140));
            }));
        }
    }
}
