/*
 * Draws the hero as separate sprites, a body in four actions plus head, bow and ammo, and adds
 * them to the sheet's list. The lambdas receive a frame index counted from 0 and turn it into a
 * few offsets before filling shapes back to front. Running and shooting share Tunic, while idle
 * and hit draw their own variant. The bow's limb follows the curve given by BowX.
 */
using System.Collections.Generic;

namespace Ostrell.SpriteGen;

public static partial class SpriteCatalog
{
    private static void AddHero(List<SpriteDefinition> all)
    {
        // Idle: the chest rises a pixel on the second frame.
        all.Add(Centred("hero.body", 40, 56, static (c, f) =>
        {
            var top = 5f - f;
            // The height is 48 - top, so the hem stays at y 48 while the chest rises; the belt is
            // fixed as well.
            c.Fill(Shape.Box(6, top, 28, 48 - top, 9), Down(top, 52, Rgb(70, 175, 110), Rgb(30, 105, 65)), Ink);
            c.Fill(Shape.Box(7, 27, 26, 5), Rgb(95, 62, 32));
            c.Fill(Shape.Box(17, 26, 6, 7, 1.5f), Rgb(235, 195, 70), Ink, 1f);
            Shine(c, 14, top + 8, 4, 6, 70);
        }, frames: 2));

        // Running: the tunic bobs and two feet stride out under its hem.
        all.Add(Centred("hero.run", 40, 56, static (c, f) =>
        {
            // Over the four frames the stride runs 5, 0, -5, 0, which puts the feet at x 20 and
            // 20, 15 and 25, 10 and 30, then 15 and 25. The body stands 2 pixels higher on the odd
            // frames.
            var stride = f switch { 0 => 5f, 2 => -5f, _ => 0f };
            var top = f % 2 == 0 ? 5f : 3f;
            c.Fill(Shape.Capsule(15, 40, 15 + stride, 52, 3f), Rgb(95, 62, 32), Ink, 1f);
            c.Fill(Shape.Capsule(25, 40, 25 - stride, 52, 3f), Rgb(95, 62, 32), Ink, 1f);
            Tunic(c, top, 47);
        }, frames: 4));

        // Shooting: the off arm reaches forward, then draws back to the chest.
        all.Add(Centred("hero.shoot", 40, 56, static (c, f) =>
        {
            // With top 6 and hem 48 the belt lands at y 27, the same height as in hero.body.
            Tunic(c, 6, 48);
            var handX = f == 0 ? 37f : 29f;
            c.Fill(Shape.Capsule(24, 16, handX, 20, 3.2f), Rgb(60, 160, 100), Ink, 1f);
            c.Fill(Shape.Circle(handX, 20, 3f), Rgb(240, 200, 165), Ink, 1f);
        }, frames: 2));

        // Hit: the tunic squashes and flashes pale, then recovers half way.
        all.Add(Centred("hero.hit", 40, 56, static (c, f) =>
        {
            var top = f == 0 ? 11f : 8f;
            // Share of the pale colour in the mix: the upper red channel goes from 70 to 172 at
            // 0.55 and back to 116 at 0.25.
            var flash = f == 0 ? 0.55f : 0.25f;
            c.Fill(
                Shape.Box(4, top, 32, 48 - top, 9),
                Down(top, 52, Paint.Mix(Rgb(70, 175, 110), Rgb(255, 235, 225), flash), Paint.Mix(Rgb(30, 105, 65), Rgb(230, 120, 110), flash)),
                Ink);
            c.Fill(Shape.Box(5, 29, 30, 5), Rgb(95, 62, 32));
            c.Fill(Shape.Box(17, 28, 6, 7, 1.5f), Rgb(235, 195, 70), Ink, 1f);
        }, frames: 2));

        all.Add(Centred("hero.head", 36, 36, static (c, _) =>
        {
            var face = Shape.Circle(18, 19, 15);
            c.Fill(face, Paint.Radial(13, 14, 20, Rgb(250, 215, 180), Rgb(215, 160, 120)), Ink);
            // The box leaves only the part of the circle above y 14 as the cap. The brim is joined
            // after the cut; joined before, it would lose its lower half.
            c.Fill(Shape.Circle(18, 19, 15).Subtract(Shape.Box(0, 14, 36, 30)).Union(Shape.Box(3, 12, 30, 4, 2)), Down(3, 16, Rgb(215, 60, 55), Rgb(150, 30, 35)), Ink, 1f);
            c.Fill(Shape.Circle(12, 21, 2.5f), Ink);
            c.Fill(Shape.Circle(24, 21, 2.5f), Ink);
            c.Fill(Shape.Capsule(14, 27, 22, 27, 1f), Rgb(160, 80, 70));
        }));

        // Shooting: the string at rest, half drawn, fully drawn.
        all.Add(Centred("hero.bow", 24, 64, static (c, f) =>
        {
            // The middle of the string lies at x 9, 5 and 1 over the three frames; at 9 it is
            // straight, as both ends are at x 9 too.
            var pull = 9f - (4f * f);
            c.Fill(Shape.Capsule(9, 4, pull, 32, 0.7f).Union(Shape.Capsule(pull, 32, 9, 60, 0.7f)), Rgb(240, 236, 220));
            Shape limb = Shape.Circle(9, 4, 2.4f);
            // Sixteen short capsules approximate the curve. They are joined into one shape before
            // the fill, so the outline runs around the whole limb and not around each piece.
            for (var i = 0; i < 16; i++)
            {
                float t0 = i / 16f, t1 = (i + 1) / 16f;
                limb = limb.Union(Shape.Capsule(BowX(t0), 4 + (56 * t0), BowX(t1), 4 + (56 * t1), 2.4f));
            }

            c.Fill(limb, Paint.Linear(9, 0, Rgb(190, 125, 60), 21, 0, Rgb(120, 75, 35)), Ink, 1f);
        }, frames: 3));

        all.Add(Centred("hero.ammo", 16, 16, static (c, _) =>
        {
            c.Fill(Shape.Circle(8, 8, 6.5f), Paint.Radial(6, 6, 9, Rgb(200, 205, 215), Rgb(110, 115, 130)), Ink, 1f);
            Shine(c, 6, 5.5f, 2, 1.5f);
        }));
    }

    // The resting tunic from its top to its hem, belt and buckle at the middle.
    private static void Tunic(Canvas c, float top, float hem)
    {
        c.Fill(Shape.Box(6, top, 28, hem - top, 9), Down(top, hem + 4, Rgb(70, 175, 110), Rgb(30, 105, 65)), Ink);
        // Half way between top and hem, so the belt moves with the bob: y 26 for top 5 and y 25
        // for top 3, with the hem at 47.
        var belt = top + ((hem - top) * 0.5f);
        c.Fill(Shape.Box(7, belt, 26, 5), Rgb(95, 62, 32));
        c.Fill(Shape.Box(17, belt - 1, 6, 7, 1.5f), Rgb(235, 195, 70), Ink, 1f);
        Shine(c, 14, top + 8, 4, 6, 70);
    }

    /// <summary>
    /// A parabola for t from 0 to 1: x is 9 at both ends, where the string is tied, 18 at t = 0.25
    /// and 21 at the middle.
    /// </summary>
    private static float BowX(float t)
    {
        var s = (2f * t) - 1f;
        return 9f + (12f * (1f - (s * s)));
    }
}
