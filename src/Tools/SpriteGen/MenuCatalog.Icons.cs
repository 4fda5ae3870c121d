/*
 * Builds the menu's square icons: the Add methods append entries to the list they are given
 * through Icon, which pairs a full name and a size with a drawing. Drawings work in the canvas's
 * own pixels and lay fills back to front, so the order of calls decides what hides what.
 * DrawSword, DrawIngot and DrawTorch paint straight onto the canvas, while Turned, Heart and Arc
 * only return points or a shape for the caller to fill. The weapon and armour slots repeat the
 * figures of the sword and shield items, so the marks match only while both are edited together.
 */
using System;
using System.Collections.Generic;

namespace Ostrell.SpriteGen;

/// <summary>
/// The pictures the menu gives its records: the upgradable hero parameters, the equipment items, the events' cards,
/// the relics and the empty equipment slots, each named by its prefix and the record's identifier.
/// </summary>
public static partial class MenuCatalog
{
    public const string ParameterIconPrefix = "meta.parameter.";

    public const string ItemIconPrefix = "meta.item.";

    public const string EventIconPrefix = "meta.event.";

    public const string RelicIconPrefix = "meta.relic.";

    public const string SlotIconPrefix = "meta.slot.";

    // An empty slot's mark: the shape of what it takes, pale on the slot's dark face, so it never reads as an item.
    private static readonly Engine.Rendering.Color _silhouette = Rgb(175, 160, 240, 45);
    /// <summary>
    /// Canvas.Fill lays this under the whole shape, not only round it. Inside, the fill's alpha of
    /// 45 over 80 gives about 111, that is 45 + 80 × (1 − 45/255); the rim keeps 80 alone.
    /// </summary>
    private static readonly Engine.Rendering.Color _silhouetteEdge = Rgb(200, 190, 255, 80);

    private static void AddParameters(List<SpriteDefinition> all)
    {
        Icon(all, ParameterIconPrefix + "Parameter_Health", 48, static c =>
        {
            c.Fill(Heart(24, 25, 17), Paint.Radial(17, 16, 26, Rgb(255, 120, 130), Rgb(190, 25, 50)), _ink, 2f);
            Shine(c, 16, 16, 4, 3, 140);
        });
        // At scale 0.74 the tip lies 30 × 0.74 = 22.2 pixels from the centre, and the eighth of a
        // turn points it to the upper right, clear of the 48-pixel edges.
        Icon(all, ParameterIconPrefix + "Parameter_Damage", 48, static c => DrawSword(c, 24, 24, 0.74f, MathF.PI / 4f));
        Icon(all, ParameterIconPrefix + "Parameter_Armor", 48, static c =>
        {
            var shield = Shape.Polygon(8, 6, 40, 6, 40, 22, 24, 43, 8, 22);
            c.Fill(shield, Paint.Linear(8, 6, Rgb(215, 222, 235), 40, 43, Rgb(110, 120, 145)), _ink, 2f);
            c.Fill(Shape.Polygon(13, 11, 35, 11, 35, 21, 24, 36, 13, 21), Paint.Linear(13, 11, Rgb(120, 170, 240), 35, 36, Rgb(35, 70, 160)), _ink, 1f);
            c.Fill(Shape.Box(22.5f, 13, 3, 18, 1).Union(Shape.Box(16, 18, 16, 3, 1)), Rgb(235, 210, 90));
            Shine(c, 15, 10, 4, 2, 120);
        });
    }

    private static void AddItems(List<SpriteDefinition> all)
    {
        Icon(all, ItemIconPrefix + "EquipmentItemConfig_Sword", 64, static c => DrawSword(c, 32, 32, 1.02f, MathF.PI / 4f));
        Icon(all, ItemIconPrefix + "EquipmentItemConfig_Shield", 64, static c =>
        {
            var shield = Shape.Polygon(9, 7, 55, 7, 55, 30, 32, 59, 9, 30);
            c.Fill(shield, Paint.Linear(9, 7, Rgb(255, 230, 120), 55, 59, Rgb(200, 140, 35)), _ink, 2.5f);
            c.Fill(Shape.Polygon(15, 13, 49, 13, 49, 29, 32, 51, 15, 29), Paint.Linear(15, 13, Rgb(230, 90, 90), 49, 51, Rgb(140, 30, 45)), _ink, 1.5f);
            c.Fill(SpriteCatalog.Star(32, 28, 10, 4.5f, 5), Rgb(255, 235, 150), _ink, 1f);
            Shine(c, 20, 13, 6, 2.5f, 130);
        });
        Icon(all, ItemIconPrefix + "EquipmentItemConfig_Bow", 64, static c =>
        {
            // The limbs bend away from the string; an arrow lies nocked across them.
            c.Fill(Shape.Capsule(19, 8, 19, 56, 0.8f), Rgb(235, 230, 215));
            // The circle's centre is at x 6, so the ends come to about (20, 8) and (20, 56), next
            // to the string's ends, and the middle bulges to x 34, where the grip goes on top.
            c.Fill(Arc(6, 32, 28, -1.05f, 1.05f, 3.2f), Down(4, 60, Rgb(200, 140, 75), Rgb(120, 70, 30)), _ink, 1.5f);
            c.Fill(Shape.Box(33, 27, 5, 10, 2), Rgb(90, 55, 35), _ink, 1f);
            c.Fill(Shape.Capsule(12, 32, 52, 32, 1.3f), Rgb(170, 110, 50), _ink, 1f);
            c.Fill(Shape.Polygon(61, 32, 52, 27, 52, 37), Rgb(215, 220, 230), _ink, 1f);
            c.Fill(Shape.Polygon(12, 32, 8, 27, 15, 29).Union(Shape.Polygon(12, 32, 8, 37, 15, 35)), Rgb(220, 70, 60), _ink, 1f);
        });
        Icon(all, ItemIconPrefix + "EquipmentItemConfig_WeaponMaterial", 64, static c =>
        {
            DrawIngot(c, 8, 40, Rgb(215, 222, 235), Rgb(120, 130, 155));
            // The upper bar's base is at y 24 + 16 = 40, the lower bar's top, so it rests on it.
            DrawIngot(c, 20, 24, Rgb(230, 236, 245), Rgb(135, 145, 170));
            DrawSword(c, 46, 18, 0.42f, MathF.PI / 4f);
        });
        Icon(all, ItemIconPrefix + "EquipmentItemConfig_ArmorMaterial", 64, static c =>
        {
            // Overlapping scales, the lower rows drawn first so the upper ones lie on them.
            for (var row = 2; row >= 0; row--)
            {
                // Rows 0 and 2 hold three scales at x 16, 32 and 48; row 1 holds two at 24 and 40,
                // over the joints. The remainder row % 2 gives both the missing scale and the
                // 8-pixel shift.
                for (var i = 0; i < 3 - (row % 2); i++)
                {
                    var x = 16 + (i * 16) + (row % 2 * 8);
                    // Rows are 12 apart but a scale is 19 high, from y - 6 to y + 13, so
                    // neighbouring rows overlap by 7 pixels.
                    var y = 18 + (row * 12);
                    var scale = Shape.Circle(x, y + 4, 9).Union(Shape.Box(x - 9, y - 6, 18, 10, 2));
                    c.Fill(scale, Down(y - 6, y + 13, Rgb(235, 175, 100), Rgb(165, 95, 40)), _ink, 1.5f);
                    Shine(c, x - 3, y - 2, 3, 2, 110);
                }
            }

            c.Fill(Shape.Capsule(6, 10, 58, 10, 3f), Rgb(120, 75, 45), _ink, 1.5f);
        });
    }

    private static void AddEventCards(List<SpriteDefinition> all)
    {
        Icon(all, EventIconPrefix + "DungeonEvent", 64, static c =>
        {
            var wall = Shape.Box(4, 10, 56, 50, 6);
            c.Fill(wall, Down(10, 60, Rgb(150, 145, 165), Rgb(85, 80, 100)), _ink, 2f);
            for (var y = 20; y < 60; y += 10)
            {
                c.Fill(Shape.Box(5, y, 54, 1.5f), _ink.WithAlpha(90));
            }

            var door = Shape.Circle(32, 34, 14).Union(Shape.Box(18, 34, 28, 26));
            c.Fill(door, Down(20, 60, Rgb(60, 40, 70), Rgb(15, 10, 25)), _ink, 2.5f);
            // The surround is the doorway grown by 3 pixels with the doorway itself taken out; the
            // last box trims its foot below y 59.
            c.Fill(Shape.Circle(32, 34, 17).Union(Shape.Box(15, 34, 34, 26)).Subtract(door).Subtract(Shape.Box(0, 59, 64, 5)), Rgb(115, 110, 130), _ink, 1.5f);
            c.Fill(Shape.Circle(26, 42, 2.5f).Union(Shape.Circle(38, 42, 2.5f)), Rgb(255, 90, 80));
            DrawTorch(c, 9, 28);
            DrawTorch(c, 55, 28);
        });
        Icon(all, EventIconPrefix + "TowerEvent", 64, static c =>
        {
            c.Fill(Shape.Capsule(32, 2, 32, 12, 1f), Rgb(120, 75, 45));
            c.Fill(Shape.Polygon(33, 2, 46, 6, 33, 10), Rgb(230, 70, 80), _ink, 1f);
            var top = Shape.Box(16, 12, 32, 14, 2);
            // The notches fall at x 22, 32 and 42, each 5 wide. They start at y 10, above the
            // battlement's top at 12, so they cut right through the edge and end 4 pixels below
            // it.
            for (var x = 18; x < 46; x += 10)
            {
                top = top.Subtract(Shape.Box(x + 4, 10, 5, 6));
            }

            c.Fill(Shape.Box(20, 24, 24, 38, 2), Down(24, 62, Rgb(190, 175, 160), Rgb(110, 95, 85)), _ink, 2f);
            c.Fill(top, Down(10, 26, Rgb(210, 195, 180), Rgb(140, 125, 110)), _ink, 2f);
            for (var y = 34; y < 62; y += 8)
            {
                c.Fill(Shape.Box(21, y, 22, 1.5f), _ink.WithAlpha(80));
            }

            c.Fill(Shape.Circle(32, 36, 5).Union(Shape.Box(27, 36, 10, 8)), Rgb(255, 215, 110), _ink, 1.5f);
            c.Fill(Shape.Circle(32, 56, 6).Union(Shape.Box(26, 56, 12, 6)), Rgb(70, 45, 40), _ink, 1.5f);
        });
        Icon(all, EventIconPrefix + "RewardsMachineEvent", 64, static c =>
        {
            c.Fill(Shape.Box(8, 4, 48, 56, 6), Down(4, 60, Rgb(255, 130, 170), Rgb(180, 40, 95)), _ink, 2f);
            // The glass is translucent and outlined, so the ink laid beneath it darkens the panel;
            // the prizes go on afterwards and keep their full colour.
            c.Fill(Shape.Box(13, 9, 38, 30, 3), Rgb(150, 215, 255, 200), _ink, 1.5f);
            c.Fill(Shape.Circle(20, 33, 4.5f), Rgb(255, 220, 90), _ink, 1f);
            c.Fill(Shape.Circle(29, 34, 4.5f), Rgb(120, 220, 140), _ink, 1f);
            c.Fill(Shape.Circle(43, 33, 4.5f), Rgb(130, 160, 255), _ink, 1f);
            c.Fill(Shape.Box(31, 9, 2, 10), _ink);
            c.Fill(Shape.Capsule(32, 19, 27, 26, 1.5f).Union(Shape.Capsule(32, 19, 37, 26, 1.5f)), Rgb(215, 220, 230), _ink, 1f);
            c.Fill(Shape.Box(13, 44, 38, 12, 3), Rgb(70, 30, 60), _ink, 1.5f);
            c.Fill(Shape.Box(18, 48, 12, 5, 2), _ink);
            c.Fill(Shape.Circle(42, 50, 3.5f), Rgb(255, 215, 90), _ink, 1f);
            Shine(c, 20, 14, 5, 2.5f, 150);
        });
    }

    private static void AddRelics(List<SpriteDefinition> all)
    {
        Icon(all, RelicIconPrefix + "Relic_Compass", 64, static c =>
        {
            c.Fill(Shape.Circle(32, 34, 25), Paint.Radial(26, 27, 30, Rgb(255, 230, 120), Rgb(200, 140, 35)), _ink, 2f);
            c.Fill(Shape.Box(28, 4, 8, 8, 3), Rgb(235, 195, 70), _ink, 1.5f);
            c.Fill(Shape.Circle(32, 34, 19), Rgb(250, 245, 230), _ink, 1.5f);
            c.Fill(Shape.Polygon(32, 17, 37, 34, 27, 34), Rgb(220, 60, 60), _ink, 1f);
            c.Fill(Shape.Polygon(32, 51, 37, 34, 27, 34), Rgb(90, 100, 130), _ink, 1f);
            c.Fill(Shape.Circle(32, 34, 2.5f), Rgb(235, 195, 70), _ink, 1f);
            Shine(c, 24, 25, 5, 3, 120);
        });
        Icon(all, RelicIconPrefix + "Relic_Lantern", 64, static c =>
        {
            c.Fill(Shape.Circle(32, 9, 6).Subtract(Shape.Circle(32, 9, 3)), Rgb(90, 90, 105), _ink, 1.5f);
            c.Fill(Shape.Box(20, 14, 24, 7, 3).Union(Shape.Box(18, 52, 28, 7, 3)), Rgb(90, 90, 105), _ink, 1.5f);
            c.Fill(Shape.Box(22, 21, 20, 31, 4), Paint.Radial(32, 37, 16, Rgb(255, 250, 200), Rgb(250, 170, 50)), _ink, 1.5f);
            c.Fill(Shape.Ellipse(32, 39, 4, 7), Paint.Radial(32, 41, 7, _white, Rgb(255, 200, 80)));
            c.Fill(Shape.Box(31, 21, 2, 31), Rgb(90, 90, 105, 200));
        });
        Icon(all, RelicIconPrefix + "Relic_Horn", 64, static c =>
        {
            // A bend of circles widening from the tip to the bell.
            (float X, float Y, float R) At(float t)
            {
                // The angle runs from 1.1π to 1.85π, and with y growing downwards that arches over
                // the top: the tip is near (4, 46) with radius 2.5, the bell near (52, 40) with
                // radius 12.
                var angle = MathF.PI * (1.1f + (0.75f * t));
                return (29 + (26 * MathF.Cos(angle)), 58 + (40 * MathF.Sin(angle)), 2.5f + (9.5f * t));
            }

            Shape? horn = null;
            for (var i = 0; i <= 16; i++)
            {
                var (x, y, r) = At(i / 16f);
                var part = Shape.Circle(x, y, r);
                horn = horn is null ? part : horn.Union(part);
            }

            // The loop runs for i from 0 to 16, so horn is set by now. Joining the circles first
            // gives one outline round the horn rather than a ring round each circle.
            c.Fill(horn!, Down(8, 60, Rgb(250, 240, 215), Rgb(190, 160, 115)), _ink, 2f);
            foreach (var t in new[] { 0.35f, 0.7f })
            {
                var (x, y, r) = At(t);
                // Taking away the same circle moved 3 pixels left leaves a crescent on the right,
                // which reads as a band round the horn; the extra 0.5 lets it stand slightly
                // proud.
                c.Fill(Shape.Circle(x, y, r + 0.5f).Subtract(Shape.Circle(x - 3, y, r + 0.5f)), Rgb(235, 195, 70), _ink, 1f);
            }

            var (bx, by, br) = At(1f);
            c.Fill(Shape.Ellipse(bx, by, br * 0.55f, br * 0.9f), Rgb(90, 60, 40), _ink, 1.5f);
            Shine(c, 28, 24, 6, 2, 110);
        });
        Icon(all, RelicIconPrefix + "Relic_Crown", 64, static c =>
        {
            c.Fill(Shape.Polygon(8, 48, 6, 18, 20, 32, 32, 12, 44, 32, 58, 18, 56, 48), Down(12, 48, Rgb(255, 235, 130), Rgb(215, 150, 35)), _ink, 2f);
            c.Fill(Shape.Box(7, 46, 50, 10, 3), Rgb(230, 175, 50), _ink, 2f);
            c.Fill(Shape.Circle(6, 17, 3.5f).Union(Shape.Circle(32, 11, 3.5f)).Union(Shape.Circle(58, 17, 3.5f)), Rgb(255, 240, 170), _ink, 1f);
            c.Fill(Shape.Circle(32, 51, 3.5f), Rgb(220, 60, 70), _ink, 1f);
            c.Fill(Shape.Circle(19, 51, 2.5f).Union(Shape.Circle(45, 51, 2.5f)), Rgb(90, 200, 230), _ink, 1f);
            Shine(c, 22, 36, 5, 2.5f, 120);
        });
    }

    private static void AddSlots(List<SpriteDefinition> all)
    {
        Icon(all, SlotIconPrefix + "EquipmentSlot_Weapon", 64, static c =>
        {
            var (cx, cy, scale, angle) = (32f, 32f, 1.02f, MathF.PI / 4f);
            var sword = Shape.Polygon(Turned(cx, cy, scale, angle, 0, -30, 5, -24, 5, 12, -5, 12, -5, -24))
                .Union(Shape.Polygon(Turned(cx, cy, scale, angle, -14, 11, 14, 11, 14, 16, -14, 16)))
                .Union(Shape.Polygon(Turned(cx, cy, scale, angle, -3, 16, 3, 16, 3, 25, -3, 25)));
            var pommel = Turned(cx, cy, scale, angle, 0, 27);
            // The parts are filled as one shape because the colour is translucent: separate fills
            // would add up where blade, guard, grip and pommel overlap.
            c.Fill(sword.Union(Shape.Circle(pommel[0], pommel[1], 4 * scale)), _silhouette, _silhouetteEdge, 1.5f);
        });
        Icon(all, SlotIconPrefix + "EquipmentSlot_Armor", 64, static c =>
        {
            var shield = Shape.Polygon(9, 7, 55, 7, 55, 30, 32, 59, 9, 30);
            c.Fill(shield, _silhouette, _silhouetteEdge, 1.5f);
            // A second coat on the border alone raises its alpha from about 111 to 136, which sets
            // it off from the inner field.
            c.Fill(shield.Subtract(Shape.Polygon(15, 13, 49, 13, 49, 29, 32, 51, 15, 29)), _silhouette);
        });
    }

    // The shop's mythical chest, whichever of its sets is chosen.
    private static void AddChests(List<SpriteDefinition> all) =>
        Icon(all, "meta.chest.mythical", 64, static c =>
        {
            // The second box squares off the lid's rounded lower corners; the chest's body then
            // covers the lid's last 2 pixels.
            c.Fill(Shape.Box(6, 14, 52, 22, 10).Union(Shape.Box(6, 26, 52, 10)), Down(14, 36, Rgb(175, 120, 240), Rgb(100, 55, 170)), _ink, 2f);
            c.Fill(Shape.Box(6, 34, 52, 24, 4), Down(34, 58, Rgb(140, 85, 210), Rgb(70, 35, 130)), _ink, 2f);
            c.Fill(Shape.Box(6, 33, 52, 4).Union(Shape.Box(13, 14, 5, 44)).Union(Shape.Box(46, 14, 5, 44)), Rgb(235, 195, 70), _ink, 1f);
            c.Fill(Shape.Box(26, 28, 12, 14, 3), Rgb(255, 225, 110), _ink, 1.5f);
            c.Fill(SpriteCatalog.Star(32, 35, 4.5f, 2, 4), Rgb(150, 255, 245));
            Shine(c, 24, 19, 8, 2.5f, 120);
        });

    /// <summary>
    /// The canvas is square, and the second argument of the drawing callback is dropped, so a
    /// drawing sees only the canvas.
    /// </summary>
    private static void Icon(List<SpriteDefinition> all, string name, int size, Action<Canvas> draw) =>
        all.Add(Centred(name, size, size, (c, _) => draw(c)));

    // A sword drawn upright around its centre, then turned by the angle.
    private static void DrawSword(Canvas c, float cx, float cy, float scale, float angle)
    {
        // Binds the centre, scale and angle for the calls below. Without the class name the call
        // would refer to this local function itself.
        float[] Turned(params float[] points) => MenuCatalog.Turned(cx, cy, scale, angle, points);

        var pommel = Turned(0, 27);
        // The blade's gradient runs a fixed 10 pixels either side of the centre, and the outline
        // widths are fixed too; only the points and the pommel's radius follow the scale.
        c.Fill(Shape.Polygon(Turned(0, -30, 5, -24, 5, 12, -5, 12, -5, -24)), Paint.Linear(cx - 10, cy - 10, Rgb(245, 248, 255), cx + 10, cy + 10, Rgb(150, 160, 185)), _ink, 1.5f);
        c.Fill(Shape.Polygon(Turned(0, -26, 1.2f, -22, 1.2f, 9, -1.2f, 9, -1.2f, -22)), _white.WithAlpha(140));
        c.Fill(Shape.Polygon(Turned(-14, 11, 14, 11, 14, 16, -14, 16)), Rgb(235, 195, 70), _ink, 1.5f);
        c.Fill(Shape.Polygon(Turned(-3, 16, 3, 16, 3, 25, -3, 25)), Rgb(120, 70, 40), _ink, 1.5f);
        c.Fill(Shape.Circle(pommel[0], pommel[1], 4 * scale), Rgb(235, 195, 70), _ink, 1.5f);
    }

    // Points drawn around (0, 0), scaled, turned by the angle and moved to the centre.
    private static float[] Turned(float cx, float cy, float scale, float angle, params float[] points)
    {
        // The points are x, y pairs, so the length must be even; an odd one would make the loop
        // read past the end.
        var (sin, cos) = MathF.SinCos(angle);
        var result = new float[points.Length];
        for (var i = 0; i < points.Length; i += 2)
        {
            var (x, y) = (points[i] * scale, points[i + 1] * scale);
            // Scaling comes first, then the turn, then the move. For the sword item, (0, -30)
            // becomes (0, -30.6), and a turn of π/4 about (32, 32) puts it at about (53.6, 10.4).
            result[i] = cx + (x * cos) - (y * sin);
            result[i + 1] = cy + (x * sin) + (y * cos);
        }

        return result;
    }

    // A bar of metal seen from the front, its top face lit.
    private static void DrawIngot(Canvas c, float x, float y, Engine.Rendering.Color light, Engine.Rendering.Color dark)
    {
        c.Fill(Shape.Polygon(x, y + 16, x + 36, y + 16, x + 30, y, x + 6, y), Down(y, y + 16, light, dark), _ink, 1.5f);
        c.Fill(Shape.Polygon(x + 8, y + 2, x + 28, y + 2, x + 30, y + 5, x + 6, y + 5), _white.WithAlpha(120));
    }

    /// <summary>
    /// The point (x, y) is the top middle of the handle; the flame spans y - 8 to y + 2, so it
    /// overlaps the handle by 2 pixels and hides the join.
    /// </summary>
    private static void DrawTorch(Canvas c, float x, float y)
    {
        c.Fill(Shape.Box(x - 1.5f, y, 3, 10, 1), Rgb(120, 75, 45), _ink, 1f);
        c.Fill(Shape.Ellipse(x, y - 3, 3.5f, 5), Paint.Radial(x, y - 2, 5, Rgb(255, 240, 150), Rgb(250, 120, 40)), _ink, 1f);
    }

    /// <summary>
    /// Joins two circles and a triangle standing on its point. For size 17 the radius is 8.84; the
    /// circles' centres lie 0.9 radii either side of the middle, so the lobes overlap there, and
    /// the point lies size below cy, at 42 for cy 25.
    /// </summary>
    private static Shape Heart(float cx, float cy, float size)
    {
        var r = size * 0.52f;
        return Shape.Circle(cx - (r * 0.9f), cy - (r * 0.45f), r)
            .Union(Shape.Circle(cx + (r * 0.9f), cy - (r * 0.45f), r))
            .Union(Shape.Polygon(cx - (r * 1.85f), cy - (r * 0.1f), cx + (r * 1.85f), cy - (r * 0.1f), cx, cy + size));
    }

    // A thick bend of a circle, from one angle to the other, as a chain of short strokes.
    private static Shape Arc(float cx, float cy, float radius, float from, float to, float thickness)
    {
        const int Steps = 12;
        Shape? arc = null;
        for (var i = 0; i < Steps; i++)
        {
            // A stroke ends where the next begins, as b for i and a for i + 1 are the same sum, so
            // no gap opens. The bow's 2.1 radians split into 12 steps of 0.175, about 4.9 pixels
            // each at radius 28.
            var (a, b) = (from + ((to - from) * i / Steps), from + ((to - from) * (i + 1) / Steps));
            var stroke = Shape.Capsule(cx + (radius * MathF.Cos(a)), cy + (radius * MathF.Sin(a)), cx + (radius * MathF.Cos(b)), cy + (radius * MathF.Sin(b)), thickness);
            arc = arc is null ? stroke : arc.Union(stroke);
        }

        return arc!;
    }
}
