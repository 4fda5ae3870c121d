/*
 * Adds the claw's parts and the machine's box to the list that All builds, each through Centred,
 * so the pivot is the middle of the canvas. The lambdas run only when the generator calls Draw,
 * and their fills go down in call order, so a detail has to follow the plate it sits on.
 */
using System.Collections.Generic;

namespace Ostrell.SpriteGen;

/// <summary>The claw and the box it works in.</summary>
public static partial class SpriteCatalog
{
    private static void AddMachine(List<SpriteDefinition> all)
    {
        all.Add(Centred("claw.jaw", 12, 40, static (c, _) =>
        {
            // Shades sideways, from x 2 to x 10, which Down cannot do.
            c.Fill(Shape.Polygon(3, 1, 9, 1, 9, 30, 5, 38, 2, 36, 5, 29), Paint.Linear(2, 0, Rgb(225, 230, 240), 10, 0, Rgb(125, 130, 145)), Ink, 1f);
        }));
        all.Add(Centred("claw.head", 48, 16, static (c, _) =>
        {
            c.Fill(Shape.Box(2, 2, 44, 12, 4), Down(2, 14, Rgb(215, 220, 230), Rgb(120, 125, 140)), Ink);
            c.Fill(Shape.Circle(9, 8, 1.6f).Union(Shape.Circle(39, 8, 1.6f)), Rgb(80, 85, 95));
        }));

        // Repeats top to bottom, so any length of cable tiles it.
        all.Add(Centred("claw.cable", 6, 32, static (c, _) =>
        {
            // Both strips run the full 32 pixels without outline or vertical shading, as either
            // would show at the joints.
            c.Fill(Shape.Box(1, 0, 4, 32), Rgb(70, 72, 80));
            c.Fill(Shape.Box(2, 0, 1, 32), Rgb(150, 155, 165));
        }));
        all.Add(Centred("claw.sight", 8, 64, static (c, _) =>
        {
            for (var i = 0; i < 8; i++)
            {
                // The dashes run from y 1-6 to y 57-62, so the 3-pixel gap also holds between
                // stacked copies.
                c.Fill(Shape.Box(2.5f, (i * 8) + 1, 3, 5, 1.5f), _white.WithAlpha(170));
            }
        }));

        all.Add(Centred("machine.box", 160, 128, static (c, _) =>
        {
            c.Fill(Shape.Box(2, 2, 156, 124, 12), Down(2, 126, Rgb(225, 70, 70), Rgb(140, 30, 45)), Ink, 2f);
            c.Fill(Shape.Box(12, 12, 136, 84, 6), Down(12, 96, Rgb(170, 220, 245, 90), Rgb(90, 150, 200, 60)), Rgb(245, 210, 90), 2f);
            c.Fill(Shape.Polygon(20, 90, 50, 16, 66, 16, 36, 90), Rgb(255, 255, 255, 45));
            c.Fill(Shape.Box(108, 102, 36, 18, 4), Rgb(50, 25, 35), Ink, 1.5f);
            c.Fill(Shape.Circle(28, 111, 6).Union(Shape.Circle(48, 111, 6)), Paint.Radial(26, 109, 8, Rgb(255, 240, 150), Rgb(230, 170, 40)), Ink, 1.5f);
        }));
    }
}
