/*
 * Carries the recorder window's settings as plain fields and repairs them in one pass. Normalize
 * clamps a first group of values, runs Migrate, which copies one of them into a newer field, then
 * rebuilds the arrays and clamps the rest. The two per-metric arrays are indexed by the number of
 * the metric kind, with slot 0 for None; their setters bring the array to full length first, while
 * their getters accept a missing or short one. PerformanceRecorderSettingsLocalSave calls
 * Normalize after reading the JSON and before writing it.
 */
using System;
using System.Collections.Generic;
using Newtonsoft.Json;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// Everything the recorder window remembers. The fields are the stored JSON members, in this order. Every load and
/// save runs <see cref="Normalize"/>, which migrates older versions forward and clamps each value, so window code
/// reads any field without checks.
/// </summary>
[JsonObject(MemberSerialization.Fields)]
public sealed class PerformanceRecorderSettingsData
{
    /// <summary>
    /// Raising this needs a matching step in Migrate: Normalize lifts DataVersion to this number
    /// even when no step ran, so the older data would pass as current.
    /// </summary>
    public const int CurrentDataVersion = 13;
    public const int MaxRecentPingServers = 3;

    /// <summary>One element per metric kind value, from None up to the largest kind.</summary>
    public static readonly int MetricSlotCount = MaxKind() + 1;

    /// <summary>
    /// JSON without this member keeps the initial value, so such a record counts as current and no
    /// migration step runs on it.
    /// </summary>
    public int DataVersion = CurrentDataVersion;
    public float GraphicsWidth = 350f;
    public float GraphicsHeight = 170f;
    public float GraphicsFontSize = 15f;
    public float GraphicsOpacity = 0.9f;
    public float GraphicsSpacing = 12f;
    public int GraphicsArea = (int)PerformanceRecorderGraphArea.TopRight;
    public bool GraphicsShowGrid = true;
    public bool GraphicsShowFill = true;
    public float GraphicsLineWidth = 2f;
    public int GraphicsRefreshMode = 1;
    public bool AdvancedGraphSettingsExpanded;
    public float WindowOpacity = 0.98f;
    public bool WantScreenshots;
    public bool WantGraphs = true;
    public bool WantHeatmap;
    public bool ShowQuickControls;
    /// <summary>
    /// Bit n stands for the metric kind with the number n, as PerformanceRecorderMetricsDropdown
    /// builds it: kinds 1 and 3 together give 2 + 8 = 10.
    /// </summary>
    public int SelectedMetricsMask;
    /// <summary>
    /// Indexed by the kind's number, so renumbering the kinds would hand stored modes to other
    /// metrics. Null until Normalize or SetVisualizationMode fills it.
    /// </summary>
    public int[]? MetricVisualizationModes;
    /// <summary>
    /// Seconds, indexed like the modes; 0 marks a kind without an interval of its own.
    /// </summary>
    public float[]? MetricIntervals;
    public string? PingServer = string.Empty;
    public string[]? RecentPingServers = [];
    public float ScreenshotsInterval = 1f;
    public float ScreenshotsScale = 0.5f;
    public int ScreenshotsQuality = 50;
    public int GraphicsColorIndex = 1;
    /// <summary>
    /// A negative index means none was chosen yet; Normalize then takes GraphicsColorIndex, which
    /// makes it 1 in a new record.
    /// </summary>
    public int UIToolkitGraphicsColorIndex = -1;
    public bool UIToolkitUseDistinctMetricColors;
    public int UIToolkitGraphBackgroundIndex;
    public int UIToolkitTheme = (int)PerformanceRecorderUIToolkitTheme.Dark;
    public bool HasLauncherDock;
    public int LauncherEdge = (int)PerformanceRecorderLauncherEdge.Right;
    public float LauncherEdgePosition = 0.5f;
    public int LauncherSizeMode = 1;
    public float LauncherEdgeInset = 4f;
    public float LauncherOpacity = 0.7f;
    /// <summary>
    /// Within this class the two anchors feed just the first migration step, which turns them into
    /// GraphicsArea.
    /// </summary>
    public int HorizontalAnchor = 1;
    public int VerticalAnchor;
    public bool HasPortraitWindowPosition;
    public float PortraitWindowX;
    public float PortraitWindowY;
    public bool HasLandscapeWindowPosition;
    public float LandscapeWindowX;
    public float LandscapeWindowY;

    /// <summary>The live graphs' refresh pace: mode 0 → 250 ms, 2 → 83 ms, else 125 ms.</summary>
    [JsonIgnore]
    public int GraphicsRefreshIntervalMs => GraphicsRefreshMode switch
    {
        0 => 250,
        2 => 83,
        _ => 125,
    };

    /// <summary>Migrates older data forward and clamps every field; a second call changes nothing.</summary>
    public void Normalize()
    {
        GraphicsSpacing = PositiveOr(GraphicsSpacing, 12f, 4f, 40f);
        // Zero, a negative number or NaN gives 350, while a positive width is held in range: 100
        // becomes 140 and 2000 becomes 800.
        GraphicsWidth = PositiveOr(GraphicsWidth, 350f, 140f, 800f);
        GraphicsHeight = PositiveOr(GraphicsHeight, 170f, 90f, 500f);
        GraphicsFontSize = PositiveOr(GraphicsFontSize, 15f, 9f, 40f);
        GraphicsOpacity = PositiveOr(GraphicsOpacity, 0.9f, 0.15f, 1f);
        ScreenshotsInterval = PositiveOr(ScreenshotsInterval, 1f, 0.25f, 60f);
        ScreenshotsScale = PositiveOr(ScreenshotsScale, 0.5f, 0.1f, 1f);
        // Below 1 counts as unset and gives 50; 5 is a real choice and rises to 10, 200 drops to
        // 100.
        ScreenshotsQuality = ScreenshotsQuality < 1 ? 50 : Math.Clamp(ScreenshotsQuality, 10, 100);
        GraphicsColorIndex = Math.Clamp(GraphicsColorIndex, 0, 2);

        // Has to follow the clamp of GraphicsColorIndex, which the version 2 step copies: a stored
        // 9 arrives as 2, where the unclamped 9 would end as 5 further down.
        Migrate();
        // Data from a newer version keeps its higher number; it matches no migration step but
        // still gets the clamps.
        DataVersion = Math.Max(DataVersion, CurrentDataVersion);
        PingServer ??= string.Empty;

        // No head is passed, so the list is cleaned without adding PingServer to it.
        RecentPingServers = RebuildRecent(null, RecentPingServers);
        NormalizeVisualizationModes();
        NormalizeMetricIntervals();

        GraphicsArea = Math.Clamp(GraphicsArea, 0, 5);
        GraphicsRefreshMode = Math.Clamp(GraphicsRefreshMode, 0, 2);
        GraphicsLineWidth = PositiveOr(GraphicsLineWidth, 2f, 1f, 4f);
        // Covers records that skipped the version 2 step, such as a new one, before the clamp
        // below would turn -1 into 0 and lose the link to GraphicsColorIndex.
        if (UIToolkitGraphicsColorIndex < 0)
        {
            UIToolkitGraphicsColorIndex = GraphicsColorIndex;
        }

        UIToolkitGraphicsColorIndex = Math.Clamp(UIToolkitGraphicsColorIndex, 0, 5);
        UIToolkitGraphBackgroundIndex = Math.Clamp(UIToolkitGraphBackgroundIndex, 0, 3);
        // Any positive number becomes Light; zero and negative numbers become Dark.
        UIToolkitTheme = UIToolkitTheme > 0 ? (int)PerformanceRecorderUIToolkitTheme.Light : (int)PerformanceRecorderUIToolkitTheme.Dark;
        LauncherEdgePosition = Clamp(LauncherEdgePosition, 0f, 1f, 0.5f);
        LauncherSizeMode = Math.Clamp(LauncherSizeMode, 0, 2);
        LauncherEdge = Math.Clamp(LauncherEdge, 0, 3);
        // A negative mask has bit 31 set and is replaced as a whole, leaving no metric selected.
        SelectedMetricsMask = Math.Max(SelectedMetricsMask, 0);
        PortraitWindowX = Clamp(PortraitWindowX, 0f, 1f, 0f);
        PortraitWindowY = Clamp(PortraitWindowY, 0f, 1f, 0f);
        LandscapeWindowX = Clamp(LandscapeWindowX, 0f, 1f, 0f);
        LandscapeWindowY = Clamp(LandscapeWindowY, 0f, 1f, 0f);
        LauncherEdgeInset = Clamp(LauncherEdgeInset, 0f, 24f, 4f);
        LauncherOpacity = PositiveOr(LauncherOpacity, 0.7f, 0.35f, 1f);
        WindowOpacity = PositiveOr(WindowOpacity, 0.98f, 0.7f, 1f);
    }

    /// <summary>Makes <paramref name="server"/> the ping server and the head of the recent list; an invalid address throws and changes nothing.</summary>
    public void RememberPingServer(string? server)
    {
        // Comes before both assignments, so an exception leaves the old server and list in place.
        // With a, b, c stored, remembering b gives b, a, c, and remembering d gives d, a, b.
        var normal = PerformanceRecorderServerAddress.NormalizeOrThrow(server);
        RecentPingServers = RebuildRecent(normal, RecentPingServers);
        PingServer = normal;
    }

    /// <summary>
    /// Works on a record that was not normalised: a missing or short array gives Graph, and a
    /// stored 7 is read as 2, Graph. Slot 0 is not consulted, since None stays hidden.
    /// </summary>
    public PerformanceRecorderMetricVisualizationMode GetVisualizationMode(PerformanceStatsRecorderType type)
    {
        var index = (int)type;
        if (index == 0)
        {
            return PerformanceRecorderMetricVisualizationMode.Hidden;
        }

        var modes = MetricVisualizationModes;
        return modes is not null && index < modes.Length
            ? (PerformanceRecorderMetricVisualizationMode)Math.Clamp(modes[index], 0, 2)
            : PerformanceRecorderMetricVisualizationMode.Graph;
    }

    /// <summary>
    /// Normalising first guarantees an array with a slot for each kind, which the null-forgiving
    /// access below relies on. A call for None, or for a number past the last slot, changes no
    /// mode.
    /// </summary>
    public void SetVisualizationMode(PerformanceStatsRecorderType type, PerformanceRecorderMetricVisualizationMode mode)
    {
        NormalizeVisualizationModes();
        var index = (int)type;
        if (index != 0 && index < MetricVisualizationModes!.Length)
        {
            MetricVisualizationModes[index] = Math.Clamp((int)mode, 0, 2);
        }
    }

    /// <summary>The stored interval of a kind, unclamped; the kind's default when none is stored.</summary>
    public float GetMetricInterval(PerformanceStatsRecorderType type)
    {
        var index = (int)type;
        var intervals = MetricIntervals;
        return index != 0 && intervals is not null && index < intervals.Length ? intervals[index] : DefaultMetricInterval(type);
    }

    /// <summary>
    /// The stored value can differ from the argument: Ping with 0.1 stores 0.25, Ping with 0 stores
    /// the default 1, and a kind that follows the frame stores 0.
    /// </summary>
    public void SetMetricInterval(PerformanceStatsRecorderType type, float interval)
    {
        NormalizeMetricIntervals();
        var index = (int)type;
        if (index != 0 && index < MetricIntervals!.Length)
        {
            MetricIntervals[index] = ClampMetricInterval(type, interval);
        }
    }

    /// <summary>Seconds between samples of a kind; 0 for a kind that follows the frame.</summary>
    public static float DefaultMetricInterval(PerformanceStatsRecorderType type) => IntervalRule(type).Default;

    /// <summary>A value not greater than 0 takes the kind's default, then the kind's range applies; kinds without an interval give 0.</summary>
    public static float ClampMetricInterval(PerformanceStatsRecorderType type, float value)
    {
        var (fallback, min, max) = IntervalRule(type);
        // For Battery, 0 or NaN gives 5, 0.5 gives 1 and 90 gives 60.
        return fallback == 0f ? 0f : PositiveOr(value, fallback, min, max);
    }

    /// <summary>
    /// The one table behind defaults and limits. A kind with its own interval needs an arm here, or
    /// its stored interval is forced to 0. Each default has to lie within its own range, because
    /// PositiveOr returns the fallback unclamped.
    /// </summary>
    private static (float Default, float Min, float Max) IntervalRule(PerformanceStatsRecorderType type) => type switch
    {
        PerformanceStatsRecorderType.EngineMemory => (0.25f, 0.05f, 5f),
        PerformanceStatsRecorderType.CpuUsage => (1f, 1f, 30f),
        PerformanceStatsRecorderType.Battery => (5f, 1f, 60f),
        PerformanceStatsRecorderType.NativeMemory => (1f, 1f, 30f),
        PerformanceStatsRecorderType.CpuFrequency => (1f, 1f, 30f),
        PerformanceStatsRecorderType.NativeProcessMemory => (1f, 1f, 30f),
        PerformanceStatsRecorderType.Ping => (1f, 0.25f, 5f),
        _ => (0f, 0f, 0f),
    };

    /// <summary>
    /// Each step raises DataVersion to the number the next one tests, so old data walks through the
    /// rest of the chain in a single call. Data at version 7 skips the launcher steps and keeps
    /// those values, then passes through 8, 9, 10 and 11 to 13. The steps must therefore stay in
    /// ascending order.
    /// </summary>
    private void Migrate()
    {
        // Also takes 0 and negative numbers, which would otherwise match no step.
        if (DataVersion <= 1)
        {
            // Vertical adds 2 and horizontal adds 1, matching PerformanceRecorderGraphArea:
            // horizontal 1 with vertical 0 gives 1, TopRight, and both at 1 give 3, BottomRight.
            GraphicsArea = (VerticalAnchor > 0 ? 2 : 0) + (HorizontalAnchor > 0 ? 1 : 0);
            DataVersion = 2;
        }

        // This step and those after it overwrite their fields even if the stored text held values
        // for them.
        if (DataVersion == 2)
        {
            UIToolkitGraphicsColorIndex = GraphicsColorIndex;
            GraphicsShowGrid = true;
            GraphicsShowFill = true;
            GraphicsLineWidth = 2f;
            GraphicsRefreshMode = 1;
            WindowOpacity = 0.98f;
            WantGraphs = true;
            DataVersion = 3;
        }

        if (DataVersion == 3)
        {
            UIToolkitGraphBackgroundIndex = 0;
            UIToolkitTheme = (int)PerformanceRecorderUIToolkitTheme.Dark;
            LauncherSizeMode = 1;
            LauncherEdgeInset = 4f;
            DataVersion = 4;
        }

        if (DataVersion == 4)
        {
            LauncherEdge = (int)PerformanceRecorderLauncherEdge.Right;
            LauncherEdgePosition = 0.5f;
            DataVersion = 5;
        }

        if (DataVersion == 5)
        {
            LauncherOpacity = 0.7f;
            DataVersion = 6;
        }

        if (DataVersion == 6)
        {
            MetricVisualizationModes = DefaultVisualizationModes();
            DataVersion = 7;
        }

        if (DataVersion == 7)
        {
            UIToolkitUseDistinctMetricColors = false;
            DataVersion = 8;
        }

        if (DataVersion == 8)
        {
            MetricIntervals = DefaultMetricIntervals();
            DataVersion = 9;
        }

        if (DataVersion == 9)
        {
            PingServer = string.Empty;
            RecentPingServers = [];
            DataVersion = 10;
        }

        if (DataVersion == 10)
        {
            ShowQuickControls = false;
            DataVersion = 11;
        }

        // Neither version needs a value changed, so both go straight to 13.
        if (DataVersion is 11 or 12)
        {
            DataVersion = 13;
        }
    }

    /// <summary>
    /// Leaves a non-null array of MetricSlotCount elements. If 5 slots are stored and 8 are needed,
    /// the 5 are copied and the last 3 stay at Graph; a longer array loses its tail.
    /// </summary>
    private void NormalizeVisualizationModes()
    {
        if (MetricVisualizationModes is null || MetricVisualizationModes.Length != MetricSlotCount)
        {
            var modes = DefaultVisualizationModes();
            if (MetricVisualizationModes is not null)
            {
                Array.Copy(MetricVisualizationModes, modes, Math.Min(MetricVisualizationModes.Length, modes.Length));
            }

            MetricVisualizationModes = modes;
        }

        // The copy above may have brought in another value for None, so its slot is reset to
        // Hidden each time.
        MetricVisualizationModes[0] = 0;
        for (var i = 1; i < MetricVisualizationModes.Length; i++)
        {
            MetricVisualizationModes[i] = Math.Clamp(MetricVisualizationModes[i], 0, 2);
        }
    }

    /// <summary>
    /// Resizes like the modes, with new slots taking their kind's default, then applies each kind's
    /// range.
    /// </summary>
    private void NormalizeMetricIntervals()
    {
        if (MetricIntervals is null || MetricIntervals.Length != MetricSlotCount)
        {
            var intervals = DefaultMetricIntervals();
            if (MetricIntervals is not null)
            {
                Array.Copy(MetricIntervals, intervals, Math.Min(MetricIntervals.Length, intervals.Length));
            }

            MetricIntervals = intervals;
        }

        // Slot 0 is left as stored; GetMetricInterval does not read it.
        for (var i = 1; i < MetricIntervals.Length; i++)
        {
            MetricIntervals[i] = ClampMetricInterval((PerformanceStatsRecorderType)i, MetricIntervals[i]);
        }
    }

    private static int[] DefaultVisualizationModes()
    {
        var modes = new int[MetricSlotCount];
        Array.Fill(modes, (int)PerformanceRecorderMetricVisualizationMode.Graph);
        modes[0] = (int)PerformanceRecorderMetricVisualizationMode.Hidden;
        return modes;
    }

    /// <summary>
    /// Numbers without an arm in IntervalRule, including gaps between kinds, get 0.
    /// </summary>
    private static float[] DefaultMetricIntervals()
    {
        var intervals = new float[MetricSlotCount];
        for (var i = 0; i < intervals.Length; i++)
        {
            intervals[i] = DefaultMetricInterval((PerformanceStatsRecorderType)i);
        }

        return intervals;
    }

    /// <summary>The head (when given), then the stored addresses normalised, invalid ones and repeats (ignoring case) dropped, at most three.</summary>
    private static string[] RebuildRecent(string? head, string[]? stored)
    {
        // The head is added unchecked, so a caller must pass it normalised. It counts towards the
        // limit, leaving two places for stored addresses.
        var recent = new List<string>(MaxRecentPingServers);
        if (head is not null)
        {
            recent.Add(head);
        }

        foreach (var address in stored ?? [])
        {
            if (recent.Count >= MaxRecentPingServers)
            {
                break;
            }

            // The first spelling wins: an address that matches the head but differs in case is
            // dropped and the head's form stays.
            if (PerformanceRecorderServerAddress.TryNormalize(address, out var normal)
                && !recent.Exists(taken => string.Equals(taken, normal, StringComparison.OrdinalIgnoreCase)))
            {
                recent.Add(normal!);
            }
        }

        return [.. recent];
    }

    /// <summary>A value not greater than 0, or not a number, takes <paramref name="fallback"/>; then the range applies.</summary>
    private static float PositiveOr(float value, float fallback, float min, float max) =>
        value > 0f ? Math.Clamp(value, min, max) : fallback;

    // A stored NaN would survive Math.Clamp; it takes the new record's value instead.
    private static float Clamp(float value, float min, float max, float fallback) =>
        float.IsNaN(value) ? fallback : Math.Clamp(value, min, max);

    /// <summary>
    /// Takes the largest number, not the count of kinds, so numbering with gaps still fits: kinds
    /// 0, 1 and 5 need 6 slots.
    /// </summary>
    private static int MaxKind()
    {
        var max = 0;
        foreach (var kind in Enum.GetValues<PerformanceStatsRecorderType>())
        {
            max = Math.Max(max, (int)kind);
        }

        return max;
    }
}
