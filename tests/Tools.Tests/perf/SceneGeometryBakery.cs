/*
 * Gathers the box colliders of a scene, writes their corners as 16-bit steps from a shared origin,
 * and stores corners and edges as Base64 text. Bake first collects world coordinates, then derives
 * origin and scale from them, so quantising has to wait until the last box is read. DecodeVertices
 * reverses the vertex half of that work and depends on the same layout of three words per corner.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using Engine.Core;
using Engine.Physics;
using Engine.Scenes;
using Ostrell.GameFramework.PerformanceRecorder;

namespace Tools.Tests.Perf;

/// <summary>
/// Bakes the box colliders of a loaded scene into a wireframe geometry asset (four corners and four edges per box,
/// at z 0) and a library entry, and registers both with the host under their resource paths.
/// </summary>
internal static class SceneGeometryBakery
{
    public static PerformanceRecorderSceneGeometryData Bake(EngineHost host, Scene scene, DateTime bakedAtUtc)
    {
        var colliders = scene.GetRootGameObjects().SelectMany(g => g.GetComponentsInChildren<BoxCollider2D>(includeInactive: true)).ToList();
        var corners = new List<(float X, float Y)>();
        var edges = new List<ushort>();
        foreach (var collider in colliders)
        {
            var (min, max) = collider.Bounds;
            // Index of this box's first corner, taken before its corners are added. The second box
            // starts at 4, giving the edges 4-5, 5-6, 6-7 and 7-4.
            var first = (ushort)corners.Count;
            corners.AddRange([(min.X, min.Y), (max.X, min.Y), (max.X, max.Y), (min.X, max.Y)]);
            for (var i = 0; i < 4; i++)
            {
                edges.Add((ushort)(first + i));
                // The modulo joins the last corner back to the first, closing the outline.
                edges.Add((ushort)(first + ((i + 1) % 4)));
            }
        }

        // Min and Max throw on an empty list of floats, so a scene without boxes gets origin 0 and
        // extent 1.
        var originX = corners.Count == 0 ? 0 : corners.Min(c => c.X);
        var originY = corners.Count == 0 ? 0 : corners.Min(c => c.Y);
        var extent = corners.Count == 0 ? 1 : Math.Max(corners.Max(c => c.X) - originX, corners.Max(c => c.Y) - originY);
        // One scale serves both axes, and the longer one spans 0 to 32767. With x from 10 to 20
        // and y from 0 to 5, the scale is 10 / 32767 and x 20 becomes 32767. The floor of 0.001
        // prevents division by zero when the corners coincide.
        var scale = Math.Max(extent, 1e-3f) / short.MaxValue;
        var words = new List<ushort>();
        foreach (var (x, y) in corners)
        {
            // Subtracting the minimum keeps the value from going negative, and the scale keeps it
            // within a short.
            words.Add(unchecked((ushort)(short)MathF.Round((x - originX) / scale)));
            words.Add(unchecked((ushort)(short)MathF.Round((y - originY) / scale)));
            // The z word is zero, but it must be present because the decoder steps six bytes per
            // corner.
            words.Add(0);
        }

        var data = new PerformanceRecorderSceneGeometryData
        {
            SceneName = scene.Name,
            Origin = [originX, originY, 0],
            Scale = scale,
            Vertices = Encode(words),
            Edges = Encode(edges),
            EdgeCount = edges.Count / 2,
        };
        host.Resources.Register(PerformanceRecorderSceneGeometryData.ResourcePath(scene.Name), data);

        var library = host.Resources.Load<PerformanceRecorderSceneGeometryLibrary>(PerformanceRecorderSceneGeometryLibrary.ResourcesPath);
        // The first bake creates the shared library; later ones add to the registered instance.
        if (library is null)
        {
            library = new PerformanceRecorderSceneGeometryLibrary();
            host.Resources.Register(PerformanceRecorderSceneGeometryLibrary.ResourcesPath, library);
        }

        library.Set(new PerformanceRecorderSceneGeometryLibrary.Entry
        {
            SceneName = scene.Name,
            ScenePath = "scenes/" + scene.Name,
            BakedAtUtc = bakedAtUtc.ToString("O", CultureInfo.InvariantCulture),
            SourceColliderCount = colliders.Count,
            EdgeCount = data.EdgeCount,
            ApproximateBytes = data.ApproximateBytes,
        });
        return data;
    }

    /// <summary>The world positions held in a baked vertex text.</summary>
    public static List<(float X, float Y, float Z)> DecodeVertices(PerformanceRecorderSceneGeometryData data)
    {
        var bytes = Convert.FromBase64String(data.Vertices);
        var result = new List<(float, float, float)>();
        for (var i = 0; i + 6 <= bytes.Length; i += 6)
        {
            // Adds the origin back to the scaled word, so a position returns to within about half
            // a scale step, apart from float error.
            float At(int offset, int axis) => data.Origin[axis] + (BitConverter.ToInt16(bytes, i + offset) * data.Scale);
            result.Add((At(0, 0), At(2, 1), At(4, 2)));
        }

        return result;
    }

    private static string Encode(List<ushort> words)
    {
        var bytes = new byte[words.Count * 2];
        for (var i = 0; i < words.Count; i++)
        {
            // Low byte first: 0x1234 is stored as 34 12.
            bytes[2 * i] = (byte)words[i];
            bytes[(2 * i) + 1] = (byte)(words[i] >> 8);
        }

        return Convert.ToBase64String(bytes);
    }
}
