/*
 * Draws a 48 by 48 icon for each listed currency identifier and appends it to the caller's list.
 * AddCurrencies pairs identifiers with drawing lambdas or the shared DrawCoin, and Add joins the
 * prefix and wraps the drawing as a sprite definition. Later fills cover earlier ones, so a
 * drawing lays its body first and its marks and highlights after. Coordinates are written for the
 * 48-pixel square and do not scale.
 */
using System;
using System.Collections.Generic;

namespace Ostrell.SpriteGen;

/// <summary>
/// The currencies' icons, named "meta.currency." and the currency's identifier, as the counters, reward cells and
/// price tags find them; the run's coins share the menu's coin.
/// </summary>
public static partial class MenuCatalog
{
    /// <summary>
    /// Add puts this before the identifier, so "Gems" becomes "meta.currency.Gems"; a lookup must
    /// join the same two parts.
    /// </summary>
    public const string CurrencyIconPrefix = "meta.currency.";

    private static void AddCurrencies(List<SpriteDefinition> all)
    {
        // Both coin identifiers get their own entry but call the same drawing, so a change to
        // DrawCoin shows in both icons.
        Add(all, "Coins", DrawCoin);
        Add(all, "CoreCoins", DrawCoin);
        Add(all, "Gems", static c =>
        {
            c.Fill(Shape.Polygon(10, 17, 17, 7, 31, 7, 38, 17, 24, 42), Paint.Linear(10, 7, Rgb(150, 255, 245), 38, 42, Rgb(20, 140, 170)), _ink, 2f);
            // The translucent facets reuse the gem's own corners, so moving a corner of the gem
            // means moving it in these polygons too.
            c.Fill(Shape.Polygon(10, 17, 38, 17, 24, 42), Rgb(40, 185, 205, 150));
            c.Fill(Shape.Polygon(17, 7, 24, 17, 31, 7), Rgb(225, 255, 250, 180));
            c.Fill(SpriteCatalog.Star(34, 11, 6, 1.4f, 4), _white);
        });
        Add(all, "Energy", static c =>
        {
            c.Fill(Shape.Polygon(29, 3, 9, 27, 22, 27, 18, 45, 39, 19, 26, 19), Down(3, 45, Rgb(130, 240, 255), Rgb(40, 150, 230)), _ink, 2f);
            Shine(c, 24, 12, 2, 5, 120);
        });
        Add(all, "Currency_SkipTicket", static c =>
        {
            // DrawTicket paints the whole body, so it has to come before the arrows.
            DrawTicket(c, Rgb(150, 120, 250), Rgb(85, 60, 190));
            c.Fill(Shape.Polygon(15, 17, 23, 24, 15, 31).Union(Shape.Polygon(24, 17, 32, 24, 24, 31)), _white, _ink, 1f);
        });
        Add(all, "GoldTickets", static c =>
        {
            DrawTicket(c, Rgb(255, 225, 110), Rgb(215, 150, 35));
            c.Fill(SpriteCatalog.Star(24, 24, 8, 3.5f, 5), Rgb(255, 250, 215), _ink, 1f);
        });
        Add(all, "HeroCards", static c =>
        {
            c.Fill(Shape.Box(9, 4, 30, 40, 5), Down(4, 44, Rgb(110, 165, 245), Rgb(50, 95, 200)), _ink, 2f);
            // Taking the inner box from the outer leaves a gold frame 2 pixels wide; the blue card
            // stays visible inside it.
            c.Fill(Shape.Box(12, 7, 24, 34, 3).Subtract(Shape.Box(14, 9, 20, 30, 2)), _gold);
            c.Fill(Shape.Circle(24, 19, 5.5f), Rgb(255, 220, 180), _ink, 1.5f);
            c.Fill(Shape.Box(16, 26, 16, 10, 5), Rgb(200, 70, 80), _ink, 1.5f);
        });
        Add(all, "HeroCredits", static c =>
        {
            c.Fill(Shape.Polygon(8, 7, 40, 7, 40, 23, 24, 43, 8, 23), Down(7, 43, Rgb(250, 110, 95), Rgb(160, 35, 50)), _ink, 2f);
            c.Fill(SpriteCatalog.Star(24, 21, 9, 4, 5), Rgb(255, 220, 100), _ink, 1f);
        });
        Add(all, "Scrolls", static c =>
        {
            c.Fill(Shape.Box(10, 9, 28, 30, 2), Down(9, 39, Rgb(250, 235, 195), Rgb(215, 185, 130)), _ink, 2f);
            // The rollers sit on the paper's top and bottom edges, y 9 and 39, and hide them by
            // being drawn after it.
            c.Fill(Shape.Capsule(8, 9, 40, 9, 4f).Union(Shape.Capsule(8, 39, 40, 39, 4f)), Rgb(190, 130, 70), _ink, 1.5f);
            c.Fill(Shape.Box(15, 17, 18, 2.5f, 1).Union(Shape.Box(15, 23, 18, 2.5f, 1)).Union(Shape.Box(15, 29, 12, 2.5f, 1)), Rgb(150, 110, 80));
        });
        Add(all, "Experience", static c =>
        {
            c.Fill(Shape.Circle(24, 24, 19), Paint.Radial(19, 18, 24, Rgb(170, 245, 130), Rgb(50, 150, 60)), _ink, 2f);
            c.Fill(Shape.Polygon(24, 10, 35, 22, 29, 22, 29, 36, 19, 36, 19, 22, 13, 22), _white, _ink, 1f);
        });
        Add(all, "StarDust", static c =>
        {
            c.Fill(SpriteCatalog.Star(20, 22, 15, 6, 4), Down(7, 37, Rgb(255, 240, 150), Rgb(250, 170, 60)), _ink, 1.5f);
            c.Fill(SpriteCatalog.Star(36, 34, 8, 3, 4), Rgb(255, 160, 220), _ink, 1f);
            c.Fill(SpriteCatalog.Star(36, 11, 6, 2.2f, 4), Rgb(170, 230, 255), _ink, 1f);
        });
        Add(all, "StarBankPool", static c =>
        {
            c.Fill(Shape.Box(14, 5, 20, 7, 2), Rgb(190, 130, 70), _ink, 1.5f);
            // The body starts at y 11 and covers the last pixel of the neck, which ends at 12.
            c.Fill(Shape.Box(8, 11, 32, 32, 10), Paint.Radial(18, 20, 30, Rgb(150, 210, 255), Rgb(60, 110, 200)), _ink, 2f);
            c.Fill(SpriteCatalog.Star(24, 28, 9, 4, 5), Rgb(255, 215, 90), _ink, 1f);
            Shine(c, 15, 18, 3, 5, 120);
        });
        Add(all, "LuckyBalls", static c =>
        {
            c.Fill(Shape.Circle(24, 24, 19), Paint.Radial(18, 17, 24, Rgb(255, 150, 185), Rgb(200, 40, 95)), _ink, 2f);
            c.Fill(SpriteCatalog.Star(24, 25, 9, 4, 5), Rgb(255, 225, 110), _ink, 1f);
            Shine(c, 16, 13, 5, 3, 150);
        });
        Add(all, "LuckyPoints", static c =>
        {
            var leaves = Shape.Circle(17, 17, 8).Union(Shape.Circle(31, 17, 8)).Union(Shape.Circle(17, 31, 8)).Union(Shape.Circle(31, 31, 8));
            c.Fill(Shape.Capsule(28, 30, 38, 44, 2f), Rgb(60, 130, 60), _ink, 1f);
            c.Fill(leaves, Paint.Radial(20, 18, 22, Rgb(150, 235, 120), Rgb(45, 140, 60)), _ink, 2f);
            // The four leaves stop about 1.9 pixels short of (24, 24), so this circle fills the
            // gap between them.
            c.Fill(Shape.Circle(24, 24, 3), Rgb(255, 225, 110));
        });
    }

    private static void Add(List<SpriteDefinition> all, string currency, Action<Canvas> draw) =>
        all.Add(Centred(CurrencyIconPrefix + currency, 48, 48, (c, _) => draw(c)));

    private static void DrawCoin(Canvas c)
    {
        c.Fill(Shape.Circle(24, 24, 19), Paint.Radial(18, 17, 25, Rgb(255, 235, 120), Rgb(210, 150, 30)), _ink, 2f);
        c.Fill(Shape.Circle(24, 24, 13), Rgb(235, 180, 45), Rgb(190, 125, 25), 1.5f);
        c.Fill(SpriteCatalog.Star(24, 24, 8, 3.5f, 5), Rgb(255, 240, 160));
        Shine(c, 17, 14, 5, 3, 130);
    }

    // A ticket with its side notches and a dashed tear line.
    private static void DrawTicket(Canvas c, Engine.Rendering.Color top, Engine.Rendering.Color bottom)
    {
        // The notches are cut from the shape itself, so the outline follows them round instead of
        // crossing the gaps.
        var ticket = Shape.Box(4, 11, 40, 26, 4).Subtract(Shape.Circle(4, 24, 5)).Subtract(Shape.Circle(44, 24, 5));
        c.Fill(ticket, Down(11, 37, top, bottom), _ink, 2f);
        // Dashes start at y 14, 20, 26 and 32; each is 3 high, so the last ends at 35, inside the
        // ticket's lower edge at 37.
        for (var y = 14; y < 35; y += 6)
        {
            c.Fill(Shape.Box(36, y, 1.5f, 3), _ink.WithAlpha(120));
        }

        Shine(c, 14, 15, 6, 2, 100);
    }
}
