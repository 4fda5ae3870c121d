/*
 * Casts one circle straight down per column and counts the columns that hit anything, testing
 * every circle by formula.
 */
using System;
using System.Numerics;

namespace Physics.Bench;

/// <summary>The casts' baseline: a closed-form downward sweep against every circle, no broad phase.</summary>
internal sealed class AnalyticSweep((Vector2 Centre, float Radius)[] circles)
{
    public int Casts()
    {
        var hits = 0;
        for (var c = 0; c < BoxLayout.Columns; c++)
        {
            var origin = new Vector2(BoxLayout.ColumnX(c), BoxLayout.CastTop);
            // Starting at the full cast distance rejects farther hits.
            var best = BoxLayout.CastDistance;
            var found = false;
            foreach (var (centre, radius) in circles)
            {
                var reach = BoxLayout.CastRadius + radius;
                var offset = origin - centre;
                var b = -offset.Y;
                // This reduces to reach² minus the horizontal offset squared. With reach 1, offset
                // 0.6 across and 5 up, disc is 0.64 and t is 5 - 0.8 = 4.2.
                var disc = (b * b) - offset.LengthSquared() + (reach * reach);
                if (b < 0f && disc >= 0f)
                {
                    var t = -b - MathF.Sqrt(disc);
                    if (t <= best)
                    {
                        best = t;
                        found = true;
                    }
                }
            }

            hits += found ? 1 : 0;
        }

        return hits;
    }
}
