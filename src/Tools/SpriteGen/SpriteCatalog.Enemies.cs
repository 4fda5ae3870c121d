/*
 * Draws the six enemies and their two projectiles in code and adds them to the sheet's list.
 * AddEnemies hands each kind's drawing method to AddEnemy, which turns it into a walk sprite and
 * an attack sprite by passing a pose number. The drawing methods keep no state: the pose picks a
 * few offsets, and the shapes are then filled back to front. Slime takes its body from the canvas
 * size and serves two kinds, while Bat, Goblin, Shaman and Golem use fixed pixels laid out for 56
 * by 48.
 */
using System;
using System.Collections.Generic;
using Engine.Rendering;

namespace Ostrell.SpriteGen;

/// <summary>Enemies face the hero on the left; each has two walk frames and an attack frame, standing on its pivot.</summary>
public static partial class SpriteCatalog
{
    /// <summary>The kinds of enemy the sheet draws, by the name part of their sprites.</summary>
    public static readonly string[] EnemyKinds = ["slime", "bat", "goblin", "shaman", "golem", "slimeking"];

    /// <summary>
    /// Names and order match EnemyKinds, but nothing here reads that array, so a new kind has to be
    /// entered in both places to keep them equal.
    /// </summary>
    private static void AddEnemies(List<SpriteDefinition> all)
    {
        AddEnemy(all, "slime", 56, 48, (c, pose) => Slime(c, pose, Rgb(190, 120, 215), Rgb(150, 70, 180), crown: false));
        AddEnemy(all, "bat", 56, 48, Bat);
        AddEnemy(all, "goblin", 56, 48, Goblin);
        AddEnemy(all, "shaman", 56, 48, Shaman);
        AddEnemy(all, "golem", 56, 48, Golem);
        AddEnemy(all, "slimeking", 96, 80, (c, pose) => Slime(c, pose, Rgb(120, 215, 140), Rgb(40, 140, 80), crown: true));

        all.Add(Centred("enemy.arrow", 20, 6, static (c, _) =>
        {
            c.Fill(Shape.Capsule(4, 3, 18, 3, 0.8f), Rgb(150, 100, 50));
            // The tip is at x 0, so the arrow flies left, toward the hero.
            c.Fill(Shape.Polygon(0, 3, 5, 0.5f, 5, 5.5f), Rgb(200, 205, 215), Ink, 0.8f);
        }));
        all.Add(Centred("enemy.orb", 12, 12, static (c, _) =>
        {
            c.Fill(Shape.Circle(6, 6, 5), Paint.Radial(5, 5, 6, Rgb(230, 255, 255), Rgb(60, 190, 230)));
        }));
    }

    // Pose 0 and 1 walk, 2 attacks.
    private static void AddEnemy(List<SpriteDefinition> all, string kind, int width, int height, Action<Canvas, int> draw)
    {
        // The frame index, 0 or 1, serves directly as the pose.
        all.Add(Standing("enemy." + kind + ".walk", width, height, draw, frames: 2));
        // A single frame, so its index is ignored and pose 2 is passed instead.
        all.Add(Standing("enemy." + kind + ".attack", width, height, (c, _) => draw(c, 2)));
    }

    private static void Slime(Canvas c, int pose, Color light, Color body, bool crown)
    {
        float w = c.Width, h = c.Height;
        // Poses 1 and 2 squash the body, wider as it gets lower; pose 2 also leans left by 3% of
        // the width, about 1.7 pixels on a 56-pixel canvas.
        var (sx, sy, lean) = pose switch { 1 => (1.1f, 0.85f, 0f), 2 => (1.15f, 0.8f, -0.03f), _ => (1f, 1f, 0f) };
        var cx = (w / 2f) + (lean * w);
        var rx = w * 0.36f * sx;
        var ry = h * 0.72f * sy;
        var ground = h - 2f;
        // The ellipse is centred on the ground line and the box removes all below it, which leaves
        // a dome with a flat base. At 56 by 48 in pose 0 the dome is 34.56 high and its top lies
        // at y 11.44.
        c.Fill(Shape.Ellipse(cx, ground, rx, ry).Subtract(Shape.Box(0, ground, w, h)), Paint.Radial(cx - (rx * 0.3f), ground - (ry * 0.8f), ry * 1.3f, light, body), Ink, 2f);
        Shine(c, cx + (rx * 0.35f), ground - (ry * 0.7f), rx * 0.18f, ry * 0.12f);
        var eyeX = cx - (rx * 0.45f);
        var eyeY = ground - (ry * 0.55f);
        var eye = h * 0.1f;
        c.Fill(Shape.Circle(eyeX, eyeY, eye), _white, Ink, 1f);
        // The pupil sits off centre toward the hero. Its shift and radius add up to 0.9 of the
        // eye's radius, so it stays within the white.
        c.Fill(Shape.Circle(eyeX - (eye * 0.4f), eyeY, eye * 0.5f), Ink);
        if (crown)
        {
            // Derived from ry, so the crown sinks with the squashed body. Its own offsets are
            // fixed pixels that suit the 96 by 80 canvas: at rest top is 20.4 and the middle spike
            // reaches y 4.4. On a 48-pixel canvas the spike would end above the edge, at about
            // -4.6.
            var top = ground - ry;
            c.Fill(
                Shape.Polygon(cx - 18, top + 6, cx - 20, top - 12, cx - 9, top - 3, cx, top - 16, cx + 9, top - 3, cx + 20, top - 12, cx + 18, top + 6),
                Down(top - 16, top + 6, Rgb(255, 230, 110), Rgb(215, 150, 30)),
                Ink);
            c.Fill(Shape.Circle(cx, top - 2, 3), Rgb(220, 50, 70));
        }
    }

    private static void Bat(Canvas c, int pose)
    {
        var body = Down(14, 34, Rgb(110, 100, 140), Rgb(60, 50, 85));
        // Height of the wing tips: raised at 8, lowered at 38, level at 22 for the attack, where
        // reach also draws both tips 6 pixels inward.
        var tip = pose switch { 1 => 38f, 2 => 22f, _ => 8f };
        var reach = pose == 2 ? 6f : 0f;
        // The wings go before the body so that its circle covers their roots at x 22 and 34.
        c.Fill(Shape.Polygon(22, 22, 3 + reach, tip, 10, 28, 16, 26, 22, 32), body, Ink);
        c.Fill(Shape.Polygon(34, 22, 53 - reach, tip, 46, 28, 40, 26, 34, 32), body, Ink);
        c.Fill(Shape.Circle(28, 25, 9).Union(Shape.Polygon(21, 19, 22, 10, 26, 17)).Union(Shape.Polygon(35, 19, 34, 10, 30, 17)), body, Ink);
        c.Fill(Shape.Circle(24, 24, 2), Rgb(255, 80, 80));
        c.Fill(Shape.Circle(31, 24, 2), Rgb(255, 80, 80));
        c.Fill(Shape.Polygon(25, 30, 27, 30, 26, 33), _white);
    }

    private static void Goblin(Canvas c, int pose)
    {
        var step = pose == 1 ? 3f : 0f;
        // One gradient in canvas coordinates serves ears, head and hand. The hand lies more than
        // 14 pixels from its centre, where Mix clamps, so it gets the plain darker green.
        var skin = Paint.Radial(24, 12, 14, Rgb(150, 210, 110), Rgb(80, 145, 60));
        c.Fill(Shape.Capsule(24 - step, 36, 22 - step, 46, 2.5f).Union(Shape.Capsule(32 + step, 36, 34 + step, 46, 2.5f)), Rgb(70, 55, 40), Ink, 1f);
        c.Fill(Shape.Box(19, 22, 18, 17, 5), Down(22, 39, Rgb(160, 110, 65), Rgb(110, 70, 40)), Ink);
        c.Fill(Shape.Polygon(16, 12, 6, 8, 17, 18).Union(Shape.Polygon(40, 12, 50, 8, 39, 18)), skin, Ink, 1f);
        c.Fill(Shape.Circle(28, 15, 10), skin, Ink);
        c.Fill(Shape.Circle(23, 14, 2), Rgb(250, 220, 60));
        c.Fill(Shape.Circle(30, 14, 2), Rgb(250, 220, 60));

        // A short bow held toward the hero; drawn back when attacking.
        var pull = pose == 2 ? 10f : 4f;
        // The string's ends stay at x 10 and only its middle moves, from x 14 to x 20 when drawn.
        // The hand below ends at the same 10 + pull, so it stays on the string.
        c.Fill(Shape.Capsule(10, 18, 10 + pull, 30, 0.6f).Union(Shape.Capsule(10 + pull, 30, 10, 42, 0.6f)), Rgb(235, 230, 215));
        c.Fill(Shape.Capsule(10, 18, 5, 30, 1.8f).Union(Shape.Capsule(5, 30, 10, 42, 1.8f)), Rgb(130, 85, 40), Ink, 1f);
        c.Fill(Shape.Capsule(18, 30, 10 + pull, 30, 2f), skin);
    }

    private static void Shaman(Canvas c, int pose)
    {
        var sway = pose == 1 ? 2f : 0f;
        // Only the hem takes the sway; the peak at (28, 14) stays under the head.
        c.Fill(Shape.Polygon(28, 14, 44 + sway, 46, 14 + sway, 46), Down(14, 46, Rgb(150, 90, 200), Rgb(80, 40, 120)), Ink);
        c.Fill(Shape.Box(15 + sway, 40, 29, 3), Rgb(230, 190, 80));
        c.Fill(Shape.Circle(28, 14, 8), Paint.Radial(26, 12, 9, Rgb(170, 200, 220), Rgb(110, 140, 170)), Ink);
        // The box cuts the circle open below y 13 for the face. It ends at x 35 while the circle
        // reaches 37, so a narrow strip of hood remains down the back of the head.
        c.Fill(Shape.Circle(28, 14, 9).Subtract(Shape.Box(17, 13, 18, 12)), Rgb(90, 45, 130), Ink, 1f);
        c.Fill(Shape.Circle(24, 15, 1.8f), Rgb(120, 255, 230));
        c.Fill(Shape.Capsule(10, 8, 12, 46, 1.6f), Rgb(120, 80, 40), Ink, 1f);

        // The orb it calls its lackeys with glows brighter as it casts.
        var glow = pose == 2 ? 8f : 5f;
        c.Fill(Shape.Circle(10, 7, glow + 3), Rgb(120, 240, 255, 70));
        c.Fill(Shape.Circle(10, 7, glow), Paint.Radial(9, 6, glow, Rgb(235, 255, 255), Rgb(60, 200, 230)), Ink, 1f);
    }

    private static void Golem(Canvas c, int pose)
    {
        // Shared by all the stone blocks, so the light falls across the figure as a whole and not
        // anew on each block.
        var stone = Paint.Linear(10, 8, Rgb(170, 165, 160), 44, 46, Rgb(95, 90, 90));
        var swing = pose switch { 1 => 3f, 2 => -10f, _ => 0f };
        c.Fill(Shape.Box(16, 36, 9, 11, 2).Union(Shape.Box(31, 36, 9, 11, 2)), stone, Ink);
        c.Fill(Shape.Box(40, 18, 10, 20, 4), stone, Ink);
        c.Fill(Shape.Box(12, 12, 32, 28, 6), stone, Ink);
        // The arm hangs from a fixed shoulder at (14, 16); its fist moves from x 14 to 17 in the
        // second walk frame and to 4 in the attack. Filled after the trunk, it passes in front.
        c.Fill(Shape.Capsule(14, 16, 14 + swing, 36, 5), stone, Ink);
        c.Fill(Shape.Box(17, 2, 18, 13, 3), stone, Ink);
        c.Fill(Shape.Capsule(20, 8, 26, 8, 1.6f), Rgb(255, 150, 40));
        c.Fill(Shape.Capsule(22, 24, 30, 30, 0.8f).Union(Shape.Capsule(30, 18, 36, 26, 0.8f)), Rgb(80, 75, 75));
        Shine(c, 20, 16, 4, 2, 60);
    }
}
