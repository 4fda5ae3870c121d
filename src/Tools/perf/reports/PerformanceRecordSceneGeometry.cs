using System.Collections.Generic;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// A baked wireframe or box set of a scene the heatmap visited. Vertices are Base64 of little-endian 16-bit words,
/// three per vertex, each read signed as q giving Origin + q × Scale; edges are two vertex indices each.
/// </summary>
public sealed class PerformanceRecordSceneGeometry
{
    public string Scene { get; set; } = string.Empty;

    public List<float> Boxes { get; set; } = [];

    public List<float> Origin { get; set; } = [];

    public float Scale { get; set; }

    public string Vertices { get; set; } = string.Empty;

    public string Edges { get; set; } = string.Empty;
}
