/*
 * Adds the frame pictures of the menu, all named with the prefix meta., to the list that All
 * returns. AddPages runs first there, and since the list's order is part of the sheet's bytes,
 * moving or inserting an entry changes the output. Each entry pairs a name and canvas size with a
 * lambda that fills shapes back to front, so a later fill covers an earlier one. Coordinates are
 * fixed canvas pixels and don't follow a changed canvas size.
 */
using System.Collections.Generic;

namespace Ostrell.SpriteGen;

/// <summary>The menu's frame: footer and its icons, panels, cards, buttons, medals and the small marks of a card.</summary>
public static partial class MenuCatalog
{
    private static void AddPages(List<SpriteDefinition> all)
    {
        all.Add(Centred("meta.footer", 64, 32, static (c, _) =>
        {
            // Square corners and no margin: the fill reaches all four canvas edges.
            c.Fill(Shape.Box(0, 0, 64, 32), Down(0, 32, Rgb(40, 30, 80), Rgb(20, 15, 45)));
            c.Fill(Shape.Box(0, 0, 64, 3), _gold);
        }));
        all.Add(Centred("meta.select", 64, 32, static (c, _) =>
        {
            c.Fill(Shape.Box(2, 3, 60, 27, 9), Down(3, 30, Rgb(120, 90, 220), Rgb(70, 50, 160)), _ink, 1.5f);
            c.Fill(Shape.Box(8, 5, 48, 5, 2.5f), _white.WithAlpha(60));
        }));
        all.Add(Centred("meta.panel", 64, 64, static (c, _) =>
        {
            c.Fill(Shape.Box(2, 2, 60, 60, 12), Down(2, 62, Rgb(60, 45, 120), Rgb(32, 24, 70)), _gold, 2.5f);
            c.Fill(Shape.Box(8, 7, 48, 6, 3), _white.WithAlpha(35));
        }));
        all.Add(Centred("meta.card", 64, 64, static (c, _) =>
        {
            c.Fill(Shape.Box(2, 2, 60, 60, 12), Down(2, 62, Rgb(75, 60, 150), Rgb(40, 30, 90)), _ink, 2f);
            // Subtracting the inner box leaves a gold ring 2 pixels wide. The inner radius is 2
            // less as well (8 against 10), so both corner arcs share the centre (15, 15) and the
            // ring keeps its width around the corner.
            c.Fill(Shape.Box(5, 5, 54, 54, 10).Subtract(Shape.Box(7, 7, 50, 50, 8)), _gold);
        }));

        // Buttons: a lip under a face lit from the top-left.
        foreach (var (name, top, bottom, lip) in new[]
        {
            ("green", Rgb(120, 215, 95), Rgb(55, 160, 60), Rgb(30, 95, 40)),
            ("blue", Rgb(110, 165, 245), Rgb(50, 95, 200), Rgb(30, 55, 130)),
            ("red", Rgb(250, 110, 95), Rgb(195, 40, 50), Rgb(120, 25, 35)),
        })
        {
            // The lambda captures lip, top and bottom, so it can't be static; foreach gives each
            // pass its own variables, so the three buttons keep their own colours however late
            // they are drawn.
            all.Add(Centred("meta.button." + name, 64, 40, (c, _) =>
            {
                // The lip ends at y 38 and the face at y 33, so 5 pixels of lip show below; filled
                // after the face, it would cover it.
                c.Fill(Shape.Box(2, 5, 60, 33, 11), lip, _ink, 1.5f);
                c.Fill(Shape.Box(2, 2, 60, 31, 11), Down(2, 33, top, bottom), _ink, 1.5f);
                c.Fill(Shape.Box(9, 5, 46, 6, 3), _white.WithAlpha(80));
            }));
        }

        all.Add(Centred("meta.icon.shop", 48, 48, static (c, _) =>
        {
            c.Fill(Shape.Box(7, 20, 34, 22, 4), Down(20, 42, Rgb(200, 130, 60), Rgb(130, 75, 35)), _ink, 2f);
            c.Fill(Shape.Box(5, 12, 38, 11, 5), Down(12, 23, Rgb(225, 160, 80), Rgb(170, 100, 45)), _ink, 2f);
            // The clasp spans y 18 to 28, bridging the lid, which ends at 23, and the body, so it
            // has to come after both.
            c.Fill(Shape.Box(20, 18, 8, 10, 2), Rgb(255, 210, 80), _ink, 1.5f);
            SpriteCatalog.Shine(c, 15, 16, 7, 2, 90);
        }));
        all.Add(Centred("meta.icon.camp", 48, 48, static (c, _) =>
        {
            c.Fill(Shape.Polygon(24, 6, 44, 40, 4, 40), Down(6, 40, Rgb(120, 200, 110), Rgb(55, 130, 60)), _ink, 2f);
            c.Fill(Shape.Polygon(24, 18, 32, 40, 16, 40), Rgb(40, 30, 50), _ink, 1.5f);
            c.Fill(Shape.Box(3, 39, 42, 4, 2), Rgb(150, 110, 70), _ink, 1.5f);
        }));
        all.Add(Centred("meta.icon.battle", 48, 48, static (c, _) =>
        {
            c.Fill(Shape.Capsule(9, 39, 37, 9, 3f), Rgb(215, 220, 230), _ink, 2f);
            c.Fill(Shape.Capsule(39, 39, 11, 9, 3f), Rgb(215, 220, 230), _ink, 2f);
            c.Fill(Shape.Capsule(6, 32, 16, 42, 2.5f).Union(Shape.Capsule(42, 32, 32, 42, 2.5f)), Rgb(200, 140, 50), _ink, 1.5f);
            // Hides the crossing of the two blades, which lies at about (24, 23).
            c.Fill(Shape.Circle(24, 24, 4), Rgb(255, 200, 60), _ink, 1.5f);
        }));
        all.Add(Centred("meta.icon.upgrades", 48, 48, static (c, _) =>
        {
            c.Fill(Shape.Polygon(24, 4, 43, 24, 32, 24, 32, 44, 16, 44, 16, 24, 5, 24), Down(4, 44, Rgb(255, 220, 90), Rgb(225, 140, 30)), _ink, 2f);
            SpriteCatalog.Shine(c, 20, 16, 3, 6, 100);
        }));
        all.Add(Centred("meta.icon.events", 48, 48, static (c, _) =>
        {
            c.Fill(SpriteCatalog.Star(24, 25, 20, 9, 5), Down(5, 45, Rgb(255, 140, 220), Rgb(175, 60, 200)), _ink, 2f);
            SpriteCatalog.Shine(c, 20, 19, 4, 3, 110);
        }));
        all.Add(Centred("meta.icon.energy", 32, 32, static (c, _) =>
        {
            c.Fill(Shape.Polygon(19, 2, 6, 18, 15, 18, 12, 30, 26, 12, 17, 12), Down(2, 30, Rgb(130, 240, 255), Rgb(40, 150, 230)), _ink, 1.5f);
        }));

        // Drawn light so the image's colour tints it: gold when earned, grey when not.
        all.Add(Centred("meta.medal", 32, 32, static (c, _) =>
        {
            // The two bands mirror each other about x 16 and go first, so the disc, whose top is
            // at y 10, covers their ends at y 12.
            c.Fill(Shape.Polygon(9, 2, 15, 2, 17, 12, 11, 12).Union(Shape.Polygon(23, 2, 17, 2, 15, 12, 21, 12)), Rgb(200, 70, 80), _ink, 1f);
            c.Fill(Shape.Circle(16, 20, 10), Paint.Radial(13, 17, 13, Rgb(255, 235, 130), Rgb(215, 150, 35)), _ink, 1.5f);
            c.Fill(SpriteCatalog.Star(16, 20, 6, 2.6f, 5), Rgb(255, 250, 210));
        }));
        all.Add(Centred("meta.lock", 32, 32, static (c, _) =>
        {
            // A ring 3.5 pixels thick; the body filled next starts at y 13 and hides its lower
            // part, leaving an arch.
            c.Fill(Shape.Circle(16, 12, 8).Subtract(Shape.Circle(16, 12, 4.5f)), Rgb(190, 195, 210), _ink, 1.5f);
            c.Fill(Shape.Box(6, 13, 20, 16, 3), Down(13, 29, Rgb(255, 205, 80), Rgb(200, 130, 30)), _ink, 1.5f);
            c.Fill(Shape.Circle(16, 20, 2.5f).Union(Shape.Box(15, 20, 2, 5)), _ink);
        }));
        all.Add(Centred("meta.tick", 32, 32, static (c, _) =>
        {
            c.Fill(Shape.Circle(16, 16, 14), Down(2, 30, Rgb(120, 215, 95), Rgb(55, 160, 60)), _ink, 1.5f);
            c.Fill(Shape.Capsule(9, 16, 14, 22, 2.5f).Union(Shape.Capsule(14, 22, 24, 10, 2.5f)), _white);
        }));
        all.Add(Centred("meta.hand", 32, 32, static (c, _) =>
        {
            c.Fill(Shape.Capsule(16, 4, 16, 16, 3.5f), Rgb(255, 220, 180), _ink, 1.5f);
            c.Fill(Shape.Box(8, 14, 17, 15, 6), Rgb(255, 220, 180), _ink, 1.5f);
            c.Fill(Shape.Box(10, 27, 13, 4, 1), Rgb(90, 140, 220), _ink, 1f);
        }));
        all.Add(Centred("meta.title", 160, 40, static (c, _) =>
        {
            // The tails mirror each other about x 80 and reach 6 pixels under the band, which
            // starts at x 16 and is filled after them. They end at y 34 against its 32, so they
            // hang 2 pixels lower.
            c.Fill(Shape.Polygon(2, 10, 22, 10, 22, 34, 2, 34, 10, 22).Union(Shape.Polygon(158, 10, 138, 10, 138, 34, 158, 34, 150, 22)), Rgb(150, 40, 55), _ink, 1.5f);
            c.Fill(Shape.Box(16, 4, 128, 28, 5), Down(4, 32, Rgb(235, 80, 85), Rgb(180, 40, 55)), _ink, 1.5f);
            c.Fill(Shape.Box(22, 7, 116, 4, 2), _white.WithAlpha(70));
        }));
    }
}
