using System.Collections.Generic;

namespace Ostrell.SpriteGen;

/// <summary>Particle pictures: pale so that each burst tints them its own colour.</summary>
public static partial class SpriteCatalog
{
    private static void AddEffects(List<SpriteDefinition> all)
    {
        // A four-pointed glint for hits.
        all.Add(Centred("fx.spark", 16, 16, static (c, _) =>
        {
            c.Fill(Star(8, 8, 7.5f, 2.2f, 4), Paint.Radial(8, 8, 7, _white, Rgb(255, 240, 190, 200)));
            c.Fill(Shape.Circle(8, 8, 2f), _white);
        }));

        // A soft round puff for explosions and dust: opaque in the middle, fading to nothing at the rim.
        all.Add(Centred("fx.puff", 24, 24, static (c, _) =>
        {
            c.Fill(Shape.Circle(12, 12, 11.5f), Paint.Radial(12, 12, 12, _white, Rgb(255, 255, 255, 0)));
        }));
    }
}
