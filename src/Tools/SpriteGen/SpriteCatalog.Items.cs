/*
 * Draws the ten item tokens and adds them to the sheet's list under the prefix item. and a name
 * from ItemKinds. The lambdas fill shapes back to front on a 32 by 32 canvas, with Shine, Star and
 * Curve as shared helpers. Coin and gem have two frames and use the frame index; the others have
 * one and ignore it.
 */
using System;
using System.Collections.Generic;

namespace Ostrell.SpriteGen;

/// <summary>Items are 32-pixel tokens: what lies in the machine and what the hero receives.</summary>
public static partial class SpriteCatalog
{
    /// <summary>The item pictures the sheet draws, by the name part of their sprites.</summary>
    public static readonly string[] ItemKinds = ["stone", "arrow", "coin", "heart", "bomb", "pebble", "shield", "gem", "lightning", "chest"];

    /// <summary>
    /// The entries follow ItemKinds in name and order, but the array isn't read here, so the two
    /// have to be changed together.
    /// </summary>
    private static void AddItems(List<SpriteDefinition> all)
    {
        all.Add(Centred("item.stone", 32, 32, static (c, _) =>
        {
            c.Fill(Shape.Circle(16, 16, 13), Paint.Radial(11, 11, 18, Rgb(205, 208, 220), Rgb(110, 115, 135)), Ink);
            Shine(c, 11, 10, 4, 3);
        }));

        all.Add(Centred("item.arrow", 32, 32, static (c, _) =>
        {
            c.Fill(Shape.Circle(16, 16, 14), Paint.Radial(12, 12, 18, Rgb(120, 160, 105), Rgb(60, 90, 55)), Ink);
            c.Fill(Shape.Capsule(8, 24, 21, 11, 1.5f), Rgb(170, 110, 50));
            c.Fill(Shape.Polygon(8, 24, 6, 20, 9, 21).Union(Shape.Polygon(8, 24, 12, 26, 11, 23)), Rgb(220, 70, 60));
            c.Fill(Shape.Polygon(25, 7, 17, 10, 22, 15), Rgb(215, 220, 230), Ink, 1f);
        }));

        // Spinning: face on, then edge on.
        all.Add(Centred("item.coin", 32, 32, static (c, f) =>
        {
            // Only the horizontal radius changes between the frames, 13 then 7. The inner disc and
            // the glint scale with it, while the bar in the middle keeps its width.
            var rx = f == 0 ? 13f : 7f;
            c.Fill(Shape.Ellipse(16, 16, rx, 13), Paint.Radial(12, 11, 17, Rgb(255, 235, 120), Rgb(210, 150, 30)), Ink);
            c.Fill(Shape.Ellipse(16, 16, rx * 0.7f, 9), Rgb(235, 180, 45));
            c.Fill(Shape.Box(15, 10, 2.5f, 12, 1), Rgb(255, 240, 160));
            Shine(c, 12, 10, rx * 0.25f, 2.5f, 130);
        }, frames: 2));

        all.Add(Centred("item.heart", 32, 32, static (c, _) =>
        {
            // A heart curve scaled by 0.8 around x 16. The vertical part is subtracted because y
            // runs down: t = 0 gives the notch at (16, 11) and t = pi the lower tip at (16, 28.6).
            var heart = Curve(48, t => (16 + (0.8 * 16 * Math.Pow(Math.Sin(t), 3)),
                15 - (0.8 * ((13 * Math.Cos(t)) - (5 * Math.Cos(2 * t)) - (2 * Math.Cos(3 * t)) - Math.Cos(4 * t)))));
            c.Fill(heart, Paint.Radial(11, 10, 20, Rgb(255, 110, 120), Rgb(190, 25, 50)), Ink);
            Shine(c, 10, 10, 3.5f, 2.5f);
        }));

        all.Add(Centred("item.bomb", 32, 32, static (c, _) =>
        {
            c.Fill(Shape.Box(18, 6, 6, 6, 1), Rgb(90, 90, 100), Ink, 1f);
            c.Fill(Shape.Capsule(21, 6, 25, 2, 1f), Rgb(180, 140, 90));
            c.Fill(Star(26, 3, 4, 1.6f, 5), Rgb(255, 190, 50));
            // Filled after neck and fuse, so the ball overlaps the foot of the neck.
            c.Fill(Shape.Circle(15, 19, 11), Paint.Radial(11, 15, 15, Rgb(100, 100, 120), Rgb(25, 25, 35)), Ink);
            Shine(c, 11, 15, 3, 2.5f, 90);
        }));

        all.Add(Centred("item.pebble", 32, 32, static (c, _) =>
        {
            c.Fill(Shape.Ellipse(16, 17, 12, 10), Paint.Radial(12, 13, 15, Rgb(200, 180, 150), Rgb(130, 110, 85)), Ink);
        }));

        all.Add(Centred("item.shield", 32, 32, static (c, _) =>
        {
            var shield = Shape.Polygon(5, 5, 27, 5, 27, 15, 16, 29, 5, 15);
            // A pale rim takes the place of the usual Ink outline, and the gradient runs from the
            // top-left corner to the bottom right.
            c.Fill(shield, Paint.Linear(5, 5, Rgb(120, 170, 240), 27, 29, Rgb(35, 70, 160)), Rgb(210, 215, 225), 2.5f);
            c.Fill(Shape.Box(14.5f, 7, 3, 18, 1).Union(Shape.Box(7, 12, 18, 3, 1)), Rgb(235, 210, 90));
        }));

        // Sparkling on the second frame.
        all.Add(Centred("item.gem", 32, 32, static (c, f) =>
        {
            c.Fill(Shape.Polygon(9, 11, 13, 5, 19, 5, 23, 11, 16, 28), Paint.Linear(9, 5, Rgb(140, 255, 240), 23, 28, Rgb(20, 150, 170)), Ink);
            // The two facets are translucent, alpha 150 and 170, so the gradient of the stone
            // still shows through. They reuse its corner points and have to be moved with them.
            c.Fill(Shape.Polygon(9, 11, 23, 11, 16, 28), Rgb(40, 190, 200, 150));
            c.Fill(Shape.Polygon(13, 5, 16, 11, 19, 5), Rgb(220, 255, 250, 170));
            if (f == 1)
            {
                c.Fill(Star(22, 8, 5, 1.2f, 4), _white);
            }
        }, frames: 2));

        all.Add(Centred("item.lightning", 32, 32, static (c, _) =>
        {
            c.Fill(Shape.Circle(16, 16, 14), Paint.Radial(12, 12, 18, Rgb(110, 80, 170), Rgb(45, 30, 80)), Ink);
            // The corners run in order around the bolt; the inward bends are fine, as the polygon
            // finds its inside by counting edge crossings.
            c.Fill(Shape.Polygon(18, 4, 9, 18, 15, 18, 13, 28, 23, 13, 17, 13), Down(4, 28, Rgb(255, 250, 170), Rgb(250, 190, 30)), Ink, 1f);
        }));

        all.Add(Centred("item.chest", 32, 32, static (c, _) =>
        {
            c.Fill(Shape.Box(4, 10, 24, 18, 3), Down(10, 28, Rgb(175, 110, 55), Rgb(115, 65, 30)), Ink);
            c.Fill(Shape.Box(4, 15, 24, 3), Rgb(235, 195, 70));
            // The clasp spans y 13 to 20 and overlaps the band at 15 to 18 on both sides, so it
            // has to be filled last.
            c.Fill(Shape.Box(13.5f, 13, 5, 7, 1), Rgb(255, 225, 110), Ink, 1f);
        }));
    }
}
