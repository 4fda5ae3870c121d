/*
 * Builds the round skill badges and adds them to the list that All collects. AddSkills gives Badge
 * a name part, a plate colour and an emblem painter; Badge wraps them in one centred 48 by 48
 * definition that paints the plate first and the emblem over it. Emblems therefore share the
 * plate's coordinates, with its middle at (24, 24). Nothing is painted until the generator calls
 * Draw.
 */
using System.Collections.Generic;

namespace Ostrell.SpriteGen;

/// <summary>Skill and perk badges: a 48-pixel round plate in the skill's colour with its emblem on top.</summary>
public static partial class SpriteCatalog
{
    /// <summary>The badges the sheet draws, by the name part of their sprites ("Skill_WideClaw" shows <c>wideclaw</c>).</summary>
    public static readonly string[] SkillKinds = ["sharpshooter", "toughness", "keeneye", "wideclaw", "secondwind", "multishot", "spikedarmor", "lifesteal", "chainlightning"];

    /// <summary>
    /// SkillKinds is not read here, so a badge added, renamed or removed must be changed in both
    /// places.
    /// </summary>
    private static void AddSkills(List<SpriteDefinition> all)
    {
        all.Add(Badge("sharpshooter", Rgb(210, 80, 60), static c =>
        {
            // Subtracting the smaller circle leaves a ring 4 pixels wide, with the plate showing
            // through its middle.
            c.Fill(Shape.Circle(24, 24, 13).Subtract(Shape.Circle(24, 24, 9)), _white);
            c.Fill(Shape.Circle(24, 24, 5).Subtract(Shape.Circle(24, 24, 2)), _white);
            c.Fill(Shape.Capsule(12, 36, 30, 18, 1.6f), Rgb(170, 110, 50), Ink, 1f);
            c.Fill(Shape.Polygon(33, 15, 26, 18, 30, 22), Rgb(215, 220, 230), Ink, 1f);
        }));

        all.Add(Badge("toughness", Rgb(70, 110, 190), static c =>
        {
            var shield = Shape.Polygon(24, 10, 36, 14, 35, 26, 24, 38, 13, 26, 12, 14);
            c.Fill(shield, Down(10, 38, Rgb(225, 230, 240), Rgb(150, 160, 180)), Ink, 1.5f);
            // The union makes one cross, with its bar at y 21-25 over an upright at x 22-26.
            c.Fill(Shape.Box(22, 15, 4, 18, 1).Union(Shape.Box(16, 21, 16, 4, 1)), Rgb(200, 60, 60));
        }));

        all.Add(Badge("keeneye", Rgb(150, 90, 190), static c =>
        {
            var eye = Shape.Ellipse(24, 24, 15, 9);
            c.Fill(eye, _white, Ink, 1.5f);
            c.Fill(Shape.Circle(24, 24, 6), Paint.Radial(22, 22, 8, Rgb(120, 200, 120), Rgb(40, 110, 60)), Ink, 1f);
            c.Fill(Shape.Circle(24, 24, 2.5f), Ink);
            // Four spikes give eight corners, alternating radius 5 and 2 and starting straight up
            // at (36, 8).
            c.Fill(Star(36, 13, 5, 2, 4), Rgb(255, 230, 120));
        }));

        all.Add(Badge("wideclaw", Rgb(90, 150, 170), static c =>
        {
            c.Fill(Shape.Box(18, 10, 12, 7, 2), Rgb(200, 205, 215), Ink, 1f);
            // The two capsules share the joint (11, 30), and the union outlines them as one bent
            // arm. The next fill mirrors it about x 24, so 19 becomes 29 and 11 becomes 37; move
            // both together.
            c.Fill(Shape.Capsule(19, 16, 11, 30, 2.2f).Union(Shape.Capsule(11, 30, 15, 36, 2f)), Rgb(200, 205, 215), Ink, 1f);
            c.Fill(Shape.Capsule(29, 16, 37, 30, 2.2f).Union(Shape.Capsule(37, 30, 33, 36, 2f)), Rgb(200, 205, 215), Ink, 1f);
            c.Fill(Shape.Polygon(6, 24, 10, 20, 10, 28).Union(Shape.Polygon(42, 24, 38, 20, 38, 28)), Rgb(255, 230, 120));
        }));

        all.Add(Badge("secondwind", Rgb(70, 160, 110), static c =>
        {
            c.Fill(Shape.Capsule(12, 18, 30, 18, 2f).Union(Shape.Capsule(10, 25, 36, 25, 2f)).Union(Shape.Capsule(14, 32, 28, 32, 2f)), _white.WithAlpha(220));
            c.Fill(Shape.Circle(33, 15, 4).Subtract(Shape.Circle(33, 15, 2)), _white.WithAlpha(220));
            c.Fill(Shape.Box(34, 30, 4, 10, 1).Union(Shape.Box(31, 33, 10, 4, 1)), Rgb(255, 110, 120), Ink, 1f);
        }));

        all.Add(Badge("multishot", Rgb(200, 140, 50), static c =>
        {
            // Shifts one arrow to y 16, 24 and 32; heads 8 pixels tall at 8-pixel steps just
            // touch.
            foreach (var dy in new[] { -8f, 0f, 8f })
            {
                c.Fill(Shape.Capsule(11, 24 + dy, 31, 24 + dy, 1.4f), Rgb(170, 110, 50), Ink, 0.8f);
                c.Fill(Shape.Polygon(37, 24 + dy, 30, 20 + dy, 30, 28 + dy), Rgb(215, 220, 230), Ink, 0.8f);
            }
        }));

        all.Add(Badge("spikedarmor", Rgb(110, 110, 125), static c =>
        {
            c.Fill(Star(24, 24, 16, 9, 8), Rgb(215, 220, 230), Ink, 1.2f);
            // The disc's radius of 8 stays inside the star's inner corners at 9, so a rim of steel
            // remains round it.
            c.Fill(Shape.Circle(24, 24, 8), Paint.Radial(21, 21, 10, Rgb(170, 175, 190), Rgb(90, 95, 110)), Ink, 1f);
        }));

        all.Add(Badge("lifesteal", Rgb(130, 40, 70), static c =>
        {
            // Heart curve scaled by 0.7 and subtracted from 23 because y grows downwards. At t = 0
            // the bracket is 13 - 5 - 2 - 1 = 5, putting the notch at y 19.5; at t = pi it is -17,
            // putting the tip near y 34.9.
            var heart = Curve(48, t => (24 + (0.7 * 16 * System.Math.Pow(System.Math.Sin(t), 3)),
                23 - (0.7 * ((13 * System.Math.Cos(t)) - (5 * System.Math.Cos(2 * t)) - (2 * System.Math.Cos(3 * t)) - System.Math.Cos(4 * t)))));
            c.Fill(heart, Paint.Radial(19, 18, 18, Rgb(255, 110, 120), Rgb(190, 25, 50)), Ink);
            c.Fill(Shape.Polygon(20, 12, 23, 12, 21.5f, 19).Union(Shape.Polygon(25, 12, 28, 12, 26.5f, 19)), _white, Ink, 0.8f);
        }));
        all.Add(Badge("chainlightning", Rgb(90, 70, 160), static c =>
        {
            c.Fill(Shape.Polygon(27, 7, 14, 26, 22, 26, 18, 41, 34, 20, 26, 20, 30, 7), Down(7, 41, Rgb(255, 250, 170), Rgb(250, 190, 30)), Ink, 1.2f);
            c.Fill(Star(37, 14, 4, 1.5f, 4), Rgb(255, 250, 200));
            c.Fill(Star(12, 34, 3, 1.2f, 4), Rgb(255, 250, 200));
        }));
    }

    /// <summary>
    /// The inner lambda cannot be static, since it captures the colour and the emblem for the later
    /// Draw call.
    /// </summary>
    private static SpriteDefinition Badge(string kind, Engine.Rendering.Color colour, System.Action<Canvas> emblem) =>
        Centred("skill." + kind, 48, 48, (c, _) =>
        {
            // The gradient centre (17, 15) lies up and left of the plate's middle, matching the
            // top-left light used by Shine.
            c.Fill(Shape.Circle(24, 24, 22), Paint.Radial(17, 15, 30, Engine.Rendering.Color.Lerp(colour, _white, 0.35f), colour), Ink, 2f);
            c.Fill(Shape.Circle(24, 24, 19).Subtract(Shape.Circle(24, 24, 17.5f)), _white.WithAlpha(60));
            emblem(c);
        });
}
