using System.Collections.Generic;
using System.IO;
using System.Text;
using Engine.Assets;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// The baked geometry of one scene, loaded as the resource "PerformanceRecorder/Geometry/" + the sanitised scene
/// name. <see cref="EdgeCount"/> 0 means a box set.
/// </summary>
public sealed class PerformanceRecorderSceneGeometryData : DataAsset
{
    public const string ResourcesFolder = "PerformanceRecorder/Geometry";

    private static readonly char[] _invalidFileNameChars = Path.GetInvalidFileNameChars();

    public string SceneName = string.Empty;
    public float[] Origin = new float[3];
    public float Scale;
    public string Vertices = string.Empty;
    public string Edges = string.Empty;
    public int EdgeCount;
    public List<float> Boxes = [];

    /// <summary>What the item adds to a report, roughly: its texts' lengths plus 8 per box value.</summary>
    public int ApproximateBytes => (Vertices?.Length ?? 0) + (Edges?.Length ?? 0) + (8 * (Boxes?.Count ?? 0));

    public static string ResourcePath(string? sceneName) => ResourcesFolder + "/" + SanitiseName(sceneName);

    /// <summary>"Scene" for no name; otherwise every character not allowed in a file name becomes "_".</summary>
    public static string SanitiseName(string? sceneName)
    {
        if (string.IsNullOrEmpty(sceneName))
        {
            return "Scene";
        }

        var builder = new StringBuilder(sceneName.Length);
        foreach (var c in sceneName)
        {
            builder.Append(System.Array.IndexOf(_invalidFileNameChars, c) >= 0 ? '_' : c);
        }

        return builder.ToString();
    }
}
