/*
 * Turns the recorders of a stopped run into one metrics map, tolerating recorders that throw. Both
 * collecting methods give each recorder the slot of its own index, fill the slots and pass them to
 * Merge; they differ in whether background-capable recorders are read on a worker. Failures join
 * the snapshot's error list, which already holds those from stopping, and CreateRecordingResult
 * then builds the final result from the merged map and the snapshot.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Logging;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>Reads every recorder's result once and merges them; the later recorder wins a shared key.</summary>
public static class PerformanceStatsResultCollector
{
    public const string ErrorsLine = "[PerformanceRecorder] Recording stopped with one or more recorder errors; available metrics were preserved.";

    public static PerformanceStatsResultCollection CollectSynchronously(IReadOnlyList<IPerformanceStatsRecorder> recorders, PerformanceStatsStopSnapshot snapshot)
    {
        var slots = new Dictionary<string, object>?[recorders.Count];
        for (var i = 0; i < recorders.Count; i++)
        {
            slots[i] = ReadOnCaller(recorders[i], snapshot);
        }

        return Merge(slots, snapshot);
    }

    public static async Task<PerformanceStatsResultCollection> CollectAsync(IReadOnlyList<IPerformanceStatsRecorder> recorders, PerformanceStatsStopSnapshot snapshot)
    {
        var slots = new Dictionary<string, object>?[recorders.Count];
        // Touched only by the worker until it has been awaited, so the caller can add to
        // snapshot.Errors in the meantime without both threads writing one list.
        var backgroundErrors = new List<Exception>();

        // Only recorders marked as safe off the main thread are read by the worker; each writes its own slot.
        var worker = Task.Run(() =>
        {
            for (var i = 0; i < recorders.Count; i++)
            {
                if (recorders[i] is not IPerformanceStatsResultBackgroundProvider)
                {
                    continue;
                }

                try
                {
                    slots[i] = recorders[i].GetResult();
                }
                catch (Exception e)
                {
                    backgroundErrors.Add(e);
                }
            }
        });

        // Runs on the caller's thread before the first await, alongside the worker. The two loops
        // split the recorders by the same type test, so no slot is written twice.
        for (var i = 0; i < recorders.Count; i++)
        {
            if (recorders[i] is not IPerformanceStatsResultBackgroundProvider)
            {
                slots[i] = ReadOnCaller(recorders[i], snapshot);
            }
        }

        await worker;
        foreach (var error in backgroundErrors)
        {
            snapshot.Errors.Add(error);
            EngineLog.Exception(error);
        }

        return Merge(slots, snapshot);
    }

    public static PerformanceRecordResult CreateRecordingResult(PerformanceStatsResultCollection collection, PerformanceStatsStopSnapshot snapshot)
    {
        if (collection.HasErrors)
        {
            EngineLog.Error(ErrorsLine);
        }

        return new PerformanceRecordResult
        {
            CollectedMetricsMap = collection.Metrics,
            Duration = snapshot.Duration,
            DeviceInfo = snapshot.DeviceInfo,
            SceneTimeline = snapshot.SceneTimeline,
            Heatmap = snapshot.Heatmap,
            FrameTimeline = snapshot.FrameTimeline,
            SceneGeometry = snapshot.SceneGeometry,
        };
    }

    private static Dictionary<string, object>? ReadOnCaller(IPerformanceStatsRecorder recorder, PerformanceStatsStopSnapshot snapshot)
    {
        try
        {
            return recorder.GetResult();
        }
        catch (Exception e)
        {
            snapshot.Errors.Add(e);
            EngineLog.Exception(e);
            // A failed recorder leaves a null slot, which Merge skips, so the other metrics
            // survive.
            return null;
        }
    }

    private static PerformanceStatsResultCollection Merge(Dictionary<string, object>?[] slots, PerformanceStatsStopSnapshot snapshot)
    {
        var merged = new Dictionary<string, object>();
        foreach (var slot in slots)
        {
            if (slot is null)
            {
                continue;
            }

            foreach (var pair in slot)
            {
                // Slots are walked in recorder order, not in order of completion: if recorders 0
                // and 2 both give the same key, the value from 2 stays.
                merged[pair.Key] = pair.Value;
            }
        }

        // Errors from stopping count as well, so HasErrors can be true though every result was
        // read.
        return new PerformanceStatsResultCollection(merged, snapshot.Errors.Count > 0);
    }
}
