using System;
using System.Collections.Generic;
using Engine.Rendering;

namespace Ostrell.SpriteGen;

/// <summary>
/// Every picture of the menu, in the battle sheet's palette and outlines; one file per area of the menu adds its own.
/// The list's order is part of the sheet's bytes.
/// </summary>
public static partial class MenuCatalog
{
    private static readonly Color _ink = SpriteCatalog.Ink;
    private static readonly Color _white = SpriteCatalog.White;
    private static readonly Color _gold = Rgb(230, 195, 90);

    public static IReadOnlyList<SpriteDefinition> All()
    {
        var all = new List<SpriteDefinition>();
        AddPages(all);
        AddChapters(all);
        AddEvents(all);
        AddCurrencies(all);
        AddParameters(all);
        AddItems(all);
        AddEventCards(all);
        AddChests(all);
        AddRelics(all);
        AddSlots(all);
        return all;
    }

    private static SpriteDefinition Centred(string name, int width, int height, Action<Canvas, int> draw, int frames = 1) =>
        SpriteCatalog.Centred(name, width, height, draw, frames);

    private static Color Rgb(byte r, byte g, byte b, byte a = 255) => SpriteCatalog.Rgb(r, g, b, a);

    private static Paint Down(float top, float bottom, Color from, Color to) => SpriteCatalog.Down(top, bottom, from, to);

    private static void Shine(Canvas canvas, float cx, float cy, float rx, float ry, byte alpha = 110) => SpriteCatalog.Shine(canvas, cx, cy, rx, ry, alpha);
}
