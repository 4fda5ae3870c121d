/*
 * Checks the data model of a recording: its JSON shape and round trip, the device facts, and the
 * library of scene geometry. Geometry is baked from a scene's colliders, listed in the library
 * under the scene name, found again by a related name through FindAll, and loaded by the entry's
 * resource path. Several of these calls are static and depend on the current headless host, so the
 * class creates one per test, and the content test starts a second one with its own content
 * folder.
 */
using System;
using System.IO;
using System.Linq;
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Ostrell.GameFramework.PerformanceRecorder;

namespace Tools.Tests.Perf;

public sealed class ResultModelTests : IDisposable
{
    /// <summary>
    /// Needed even by tests that never touch the field, since static lookups such as LoadOrNull
    /// work against the current host.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_fresh_result_serialises_under_its_member_names_with_device_facts_and_empty_parts()
    {
        var json = JObject.Parse(JsonConvert.SerializeObject(new PerformanceRecordResult()));

        // The sequences are compared in order, so renaming, adding or moving a serialised member
        // fails here.
        Assert.Equal(
            ["Duration", "CollectedMetricsMap", "DeviceInfo", "SceneTimeline", "Heatmap", "FrameTimeline", "SceneGeometry"],
            json.Properties().Select(p => p.Name));
        Assert.Empty((JObject)json["CollectedMetricsMap"]!);
        Assert.Empty((JArray)json["SceneGeometry"]!);
        Assert.Equal(
            ["DeviceModel", "ProcessorName", "ProcessorCount", "GpuName", "OsName", "Ram", "ScreenResolution", "IsEditor"],
            ((JObject)json["DeviceInfo"]!).Properties().Select(p => p.Name));
        // The count is a string because it must also be able to hold "Unknown", as the test of
        // missing facts shows.
        Assert.Equal(JTokenType.String, json["DeviceInfo"]!["ProcessorCount"]!.Type);
        Assert.Equal(Environment.ProcessorCount.ToString(System.Globalization.CultureInfo.InvariantCulture), (string?)json["DeviceInfo"]!["ProcessorCount"]);
        Assert.False((bool)json["DeviceInfo"]!["IsEditor"]!);
        Assert.Equal("Camera", (string?)json["Heatmap"]!["Viewpoint"]);
        Assert.Equal(["Viewpoint", "Scenes", "SceneIndex", "X", "Y", "Z", "SampleIndex"], ((JObject)json["Heatmap"]!).Properties().Select(p => p.Name));
        Assert.Equal(["SampleIndex", "TimeSeconds", "SampleCount"], ((JObject)json["FrameTimeline"]!).Properties().Select(p => p.Name));
        Assert.Equal(string.Empty, (string?)json["SceneTimeline"]!["InitialActiveScene"]);
    }

    [Fact]
    public void A_result_reads_back_by_member_name()
    {
        var result = new PerformanceRecordResult { Duration = 12.5f };
        result.CollectedMetricsMap["FPS_Avg"] = 59.5f;
        result.SceneTimeline.Events.Add(new PerformanceRecordSceneEvent { EventType = PerformanceRecordSceneEvent.ActiveChanged, SceneName = "Arena", PreviousSceneName = "Menu" });
        result.SceneGeometry.Add(new PerformanceRecordSceneGeometry { Scene = "Arena", Boxes = [0, 0, 0, 1, 1, 1] });

        var back = JsonConvert.DeserializeObject<PerformanceRecordResult>(JsonConvert.SerializeObject(result))!;
        Assert.Equal(12.5f, back.Duration);
        // The map holds untyped values, and Json.NET reads a fractional number back as a double,
        // so the entry is converted instead of being cast to float.
        Assert.Equal(59.5, Convert.ToDouble(back.CollectedMetricsMap["FPS_Avg"], System.Globalization.CultureInfo.InvariantCulture));
        var e = Assert.Single(back.SceneTimeline.Events);
        // LoadMode and BuildIndex were never set, so this also shows that their defaults, empty
        // text and -1, survive the round trip.
        Assert.Equal(("ActiveChanged", "Arena", "Menu", string.Empty, -1), (e.EventType, e.SceneName, e.PreviousSceneName, e.LoadMode, e.BuildIndex));
        Assert.Equal([0f, 0, 0, 1, 1, 1], Assert.Single(back.SceneGeometry).Boxes);
    }

    [Fact]
    public void Device_facts_the_platform_lacks_read_unknown()
    {
        // Facts is static and a DeviceInfo takes its values when it is built, so each change of
        // Facts is followed by a new instance. Null, blank and zero facts read "Unknown", as does
        // the screen size left unset; negative memory reads -1.
        DeviceInfo.Facts = new DesktopDeviceFacts { DeviceModel = null, GpuName = " ", MemoryBytes = -1, ProcessorCount = 0 };
        var info = new DeviceInfo();
        Assert.Equal(("Unknown", "Unknown", "Unknown", -1f, "Unknown"), (info.DeviceModel, info.GpuName, info.ProcessorCount, info.Ram, info.ScreenResolution));

        DeviceInfo.Facts = new DesktopDeviceFacts { MemoryBytes = 8L << 30, ScreenWidth = 1280, ScreenHeight = 720, RefreshRate = 60, GpuName = "Mesa" };
        info = new DeviceInfo();
        // 8L << 30 bytes divided by 1024 twice gives 8192, so Ram is in megabytes.
        Assert.Equal((8192f, "1280 x 720 @ 60Hz", "Mesa"), (info.Ram, info.ScreenResolution, info.GpuName));
    }

    /// <summary>
    /// In these rows two names are related when either one starts with the other: "Ar" finds both
    /// longer names, and "Arena_Night" also finds "Arena". Null and empty names find nothing,
    /// although an empty text is a prefix of every name.
    /// </summary>
    [Theory]
    [InlineData("Arena", new[] { "Arena", "Arena_Night" })]
    [InlineData("Arena_Night", new[] { "Arena", "Arena_Night" })]
    [InlineData("Ar", new[] { "Arena", "Arena_Night", "Arena_Empty" })]
    [InlineData("Menu", new[] { "Menu_Other" })]
    [InlineData("Title", new string[0])]
    [InlineData("", new string[0])]
    [InlineData(null, new string[0])]
    public void FindAll_returns_related_entries_with_geometry_in_stored_order(string? recorded, string[] expected)
    {
        var library = new PerformanceRecorderSceneGeometryLibrary();
        library.Set(new() { SceneName = "Arena", BoxCount = 3 });
        library.Set(new() { SceneName = "Arena_Night", EdgeCount = 40 });
        library.Set(new() { SceneName = "Arena_Empty", EdgeCount = 0, BoxCount = 0 });
        library.Set(new() { SceneName = "Menu_Other", BoxCount = 1 });

        var names = library.FindAll(recorded).Select(e => e.SceneName).ToArray();
        // The "Ar" row lists Arena_Empty because its name matches. The filter takes it out again,
        // as an entry with neither edges nor boxes must not be returned.
        Assert.Equal(expected.Where(n => n != "Arena_Empty"), names);
    }

    [Fact]
    public void Set_replaces_in_place_and_Remove_takes_the_exact_name()
    {
        var library = new PerformanceRecorderSceneGeometryLibrary();
        library.Set(new() { SceneName = "A", BoxCount = 1 });
        library.Set(new() { SceneName = "B", BoxCount = 1 });
        // A null entry and one with an empty name are ignored without an exception; the list
        // checked below has no trace of them.
        library.Set(null);
        library.Set(new() { SceneName = string.Empty, BoxCount = 9 });
        library.Set(new() { SceneName = "A", EdgeCount = 12 });

        // The second "A" replaces the first at its old position instead of moving behind "B".
        Assert.Equal(["A", "B"], library.Scenes.Select(e => e!.SceneName));
        // The replacement has 12 edges and no boxes, so it counts as a mesh and its edges are the
        // pieces.
        Assert.True(library.Scenes[0]!.IsMesh);
        Assert.Equal(12, library.Scenes[0]!.PieceCount);
        Assert.Equal("PerformanceRecorder/Geometry/A", library.Scenes[0]!.ResourcePath);
        // Names are compared with case, so "a" removes nothing and the call returns false.
        Assert.False(library.Remove("a"));
        Assert.True(library.Remove("A"));
        Assert.Equal(["B"], library.Scenes.Select(e => e!.SceneName));
    }

    /// <summary>
    /// A missing name falls back to "Scene". The slash and the NUL character each become an
    /// underscore, while the space is kept.
    /// </summary>
    [Theory]
    [InlineData(null, "Scene")]
    [InlineData("", "Scene")]
    [InlineData("Arena 2", "Arena 2")]
    [InlineData("levels/Arena\0", "levels_Arena_")]
    public void Scene_names_are_sanitised_for_resource_paths(string? name, string expected)
    {
        Assert.Equal(expected, PerformanceRecorderSceneGeometryData.SanitiseName(name));
        Assert.Equal("PerformanceRecorder/Geometry/" + expected, PerformanceRecorderSceneGeometryData.ResourcePath(name));
    }

    [Fact]
    public void Size_estimate_counts_texts_and_eight_per_box_value()
    {
        var data = new PerformanceRecorderSceneGeometryData { Vertices = "0123456789", Edges = "abcdefghij", Boxes = Enumerable.Repeat(1f, 12).ToList() };
        // 10 vertex characters, 10 edge characters and 12 box values of 8 bytes each: 10 + 10 + 96
        // = 116. Null parts count as 0.
        Assert.Equal(116, data.ApproximateBytes);
        Assert.Equal(0, new PerformanceRecorderSceneGeometryData { Vertices = null!, Edges = null!, Boxes = null! }.ApproximateBytes);
    }

    [Fact]
    public void The_library_loads_from_content_and_is_absent_when_the_game_carries_none()
    {
        // Must run before the second host exists, while the current host has no geometry library
        // in its content.
        Assert.Null(PerformanceRecorderSceneGeometryLibrary.LoadOrNull());

        var content = Path.Combine(Path.GetTempPath(), "perf-geometry-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(content, "PerformanceRecorder"));
        try
        {
            // The null in the list stands in for a damaged entry; FindAll below must pass over it.
            File.WriteAllText(
                Path.Combine(content, "PerformanceRecorder", "PerformanceRecorderSceneGeometry.json"),
                """{ "_scenes": [ { "SceneName": "Arena", "EdgeCount": 4, "ApproximateBytes": 40 }, null ] }""");
            // The new host becomes the current one, so LoadOrNull now reads this content folder.
            // It is disposed at the end of the try block, before the finally part deletes the
            // folder.
            using var host = new HeadlessHost(new ManualClock(), HeadlessHost.DefaultOptions with { ContentDirectory = content });
            var library = PerformanceRecorderSceneGeometryLibrary.LoadOrNull();
            Assert.NotNull(library);
            Assert.Equal("Arena", Assert.Single(library.FindAll("Arena_2")).SceneName);
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    [Fact]
    public void A_baked_level_scene_gives_geometry_that_decodes_to_its_colliders()
    {
        // The callback builds the scene when it is loaded, not at registration. The load is
        // followed by two frames before the scene is inspected.
        _host.Scenes.Register("Arena", scene =>
        {
            var floor = new GameObject("Floor");
            floor.Transform.Position = new Vector3(0, -4, 0);
            floor.AddComponent<BoxCollider2D>().Size = new Vector2(10, 1);
            var wall = new GameObject("Wall");
            wall.Transform.Position = new Vector3(5, 0, 0);
            wall.AddComponent<BoxCollider2D>().Size = new Vector2(1, 8);
        });
        _host.Scenes.LoadScene("Arena");
        _host.RunFrames(2);

        Assert.Equal("Arena", _host.Scene.Name);
        Assert.Equal(2, _host.Scene.RootCount);
        var data = SceneGeometryBakery.Bake(_host, _host.Scene, new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc));

        // No content file exists for this host, so the library found here comes from the bake
        // itself.
        var library = PerformanceRecorderSceneGeometryLibrary.LoadOrNull()!;
        var entry = Assert.Single(library.FindAll("Arena_2"));
        // Each of the two box colliders contributes an outline of four edges, which gives 8.
        Assert.Equal((2, 8, data.ApproximateBytes), (entry.SourceColliderCount, entry.EdgeCount, entry.ApproximateBytes));
        // The resource path must yield the very object that Bake returned, not an equal copy.
        Assert.Same(data, Engine.Assets.Resources.Load<PerformanceRecorderSceneGeometryData>(entry.ResourcePath));
        // Physics bounds carry a skin of about 0.01.
        var vertices = SceneGeometryBakery.DecodeVertices(data);
        Assert.Equal(8, vertices.Count);
        // The floor is centred at (0, -4) with size 10 by 1, so one corner is (-5, -4.5). The wall
        // at (5, 0) with size 1 by 8 has a corner at (5.5, 4).
        Assert.Contains(vertices, v => MathF.Abs(v.X + 5) < 0.05f && MathF.Abs(v.Y + 4.5f) < 0.05f);
        Assert.Contains(vertices, v => MathF.Abs(v.X - 5.5f) < 0.05f && MathF.Abs(v.Y - 4f) < 0.05f);
    }
}
