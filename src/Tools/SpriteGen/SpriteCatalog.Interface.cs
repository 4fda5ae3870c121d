/*
 * Adds the two-frame button, the panel and the two layers of the health bar to the sheet's list,
 * each drawn by filling shapes back to front.
 */
using System.Collections.Generic;

namespace Ostrell.SpriteGen;

/// <summary>Buttons, panels and the health bar.</summary>
public static partial class SpriteCatalog
{
    private static void AddInterface(List<SpriteDefinition> all)
    {
        // Up, then pressed: darker and sunk by two pixels.
        all.Add(Centred("ui.button", 96, 32, static (c, f) =>
        {
            // The face drops from y 2 to y 4 while the lip stays, so the visible lip shrinks from
            // 4 pixels to 2.
            var sink = 2f * f;
            c.Fill(Shape.Box(2, 4, 92, 26, 8), Rgb(150, 80, 20), Ink, 1.5f);
            // Frame 1 takes 30 off red and green, giving 225 and 155; the arithmetic is done in
            // int, hence the casts.
            var top = Rgb((byte)(255 - (30 * f)), (byte)(185 - (30 * f)), 70);
            c.Fill(Shape.Box(2, 2 + sink, 92, 24, 8), Down(2, 26, top, Rgb(230, 120, 30)), Ink, 1.5f);
            if (f == 0)
            {
                c.Fill(Shape.Box(10, 5, 76, 6, 3), _white.WithAlpha(70));
            }
        }, frames: 2));
        all.Add(Centred("ui.panel", 96, 96, static (c, _) =>
        {
            c.Fill(Shape.Box(2, 2, 92, 92, 10), Down(2, 94, Rgb(55, 65, 100), Rgb(30, 35, 60)), Rgb(230, 195, 90), 2.5f);
            c.Fill(Shape.Box(8, 8, 80, 10, 5), _white.WithAlpha(30));
        }));
        all.Add(Centred("ui.bar.back", 64, 12, static (c, _) =>
            c.Fill(Shape.Box(1, 1, 62, 10, 5), Rgb(40, 30, 40), Ink, 1f)));
        all.Add(Centred("ui.bar.fill", 64, 12, static (c, _) =>
        {
            // Same canvas size as ui.bar.back but one pixel smaller on each side, so a rim of the
            // back shows when the two are laid over each other.
            c.Fill(Shape.Box(2, 2, 60, 8, 4), Down(2, 10, Rgb(255, 110, 100), Rgb(190, 30, 45)));
            c.Fill(Shape.Box(5, 3, 54, 2, 1), _white.WithAlpha(90));
        }));
    }
}
