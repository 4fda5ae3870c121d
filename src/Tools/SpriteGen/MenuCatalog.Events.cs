/*
 * Appends the lucky-ball board's sprites and the star bank to the list, each as a name, a canvas
 * size and a static lambda that draws it. The drawings do not depend on one another. Solid pieces
 * get an outline, while the touch, light and shine sprites go without: Canvas.Fill paints an
 * outline colour under the whole shape, so it would show through their transparency.
 */
using System.Collections.Generic;

namespace Ostrell.SpriteGen;

/// <summary>The pass and event windows: the lucky-ball board's pins, ball, slots, plates and glows, and the star bank.</summary>
public static partial class MenuCatalog
{
    private static void AddEvents(List<SpriteDefinition> all)
    {
        all.Add(Centred("meta.lucky.board", 64, 64, static (c, _) =>
        {
            // The box stands 2 pixels from the edges, just the outline's width, so a wider outline
            // would be cut off at the canvas border.
            c.Fill(Shape.Box(2, 2, 60, 60, 12), Down(2, 62, Rgb(45, 32, 95), Rgb(22, 16, 50)), _ink, 2f);
            c.Fill(Shape.Box(6, 6, 52, 52, 9).Subtract(Shape.Box(8, 8, 48, 48, 7)), Rgb(90, 70, 170));
        }));
        all.Add(Centred("meta.lucky.pin", 24, 24, static (c, _) =>
        {
            c.Fill(Shape.Circle(12, 12, 9), Paint.Radial(9, 9, 11, Rgb(250, 245, 255), Rgb(150, 140, 200)), _ink, 1.5f);
            Shine(c, 9, 8, 3, 2, 140);
        }));
        all.Add(Centred("meta.lucky.ball", 32, 32, static (c, _) =>
        {
            c.Fill(Shape.Circle(16, 16, 13), Paint.Radial(12, 11, 16, Rgb(255, 150, 185), Rgb(200, 40, 95)), _ink, 2f);
            c.Fill(SpriteCatalog.Star(16, 17, 6, 2.6f, 5), Rgb(255, 225, 110), _ink, 1f);
            Shine(c, 11, 9, 4, 2, 150);
        }));
        all.Add(Centred("meta.lucky.slot", 32, 48, static (c, _) =>
        {
            c.Fill(Shape.Box(2, 2, 28, 44, 6), Down(2, 46, Rgb(70, 55, 140), Rgb(35, 26, 80)), _ink, 1.5f);
            c.Fill(Shape.Box(5, 36, 22, 6, 3), _gold.WithAlpha(180));
        }));
        all.Add(Centred("meta.lucky.plate", 48, 48, static (c, _) =>
        {
            c.Fill(Shape.Box(2, 2, 44, 44, 10), Down(2, 46, Rgb(95, 75, 180), Rgb(50, 38, 110)), _gold, 2f);
            c.Fill(Shape.Box(7, 6, 34, 5, 2.5f), _white.WithAlpha(50));
        }));
        all.Add(Centred("meta.lucky.touch", 32, 32, static (c, _) =>
        {
            c.Fill(Shape.Circle(16, 16, 14).Subtract(Shape.Circle(16, 16, 9)), Paint.Radial(16, 16, 14, _white, Rgb(255, 230, 140, 120)));
        }));
        all.Add(Centred("meta.lucky.light", 32, 48, static (c, _) =>
        {
            // The beam is 24 pixels wide at the bottom and 12 at the top, and its alpha falls from
            // 230 at y 46 to 0 at y 2.
            c.Fill(Shape.Polygon(4, 46, 28, 46, 22, 2, 10, 2), Paint.Linear(16, 46, _white.WithAlpha(230), 16, 2, _white.WithAlpha(0)));
        }));
        all.Add(Centred("meta.lucky.shine", 48, 32, static (c, _) =>
        {
            c.Fill(Shape.Ellipse(24, 16, 22, 13), Paint.Radial(24, 16, 22, _white.WithAlpha(230), _white.WithAlpha(0)));
        }));
        all.Add(Centred("meta.bank", 96, 96, static (c, _) =>
        {
            c.Fill(Shape.Ellipse(48, 56, 38, 32), Paint.Radial(40, 44, 44, Rgb(255, 215, 120), Rgb(205, 130, 40)), _ink, 2.5f);
            c.Fill(Shape.Box(36, 18, 24, 8, 3), Rgb(60, 40, 30), _ink, 2f);
            c.Fill(SpriteCatalog.Star(48, 58, 16, 7, 5), Down(42, 74, Rgb(255, 250, 200), Rgb(250, 200, 70)), _ink, 2f);
            // The feet span y 80 to 90 and come after the body, so they cover its lower edge,
            // which reaches y 88.
            c.Fill(Shape.Box(22, 80, 12, 10, 4).Union(Shape.Box(62, 80, 12, 10, 4)), Rgb(190, 115, 35), _ink, 2f);
            Shine(c, 34, 38, 9, 4, 120);
        }));
    }
}
