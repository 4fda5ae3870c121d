/*
 * Listens to the runtime's own event source and tallies allocation ticks by type name. The
 * subscription starts with the object, but ticks count only while IsOn is set; Print then lists
 * the largest tallies.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics.Tracing;
using System.IO;

namespace Bench.Common;

/// <summary>
/// Counts the runtime's allocation samples (one about every 100 KB) by type while on, to find what a frame
/// allocates: the type with most samples allocates most bytes.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    private const string RuntimeSource = "Microsoft-Windows-DotNETRuntime";
    private const long GcKeyword = 0x1;

    private readonly Dictionary<string, long> _samples = new();

    public bool IsOn { get; set; }

    public void Print(TextWriter output, int top)
    {
        var rows = new List<KeyValuePair<string, long>>();
        // Copies under the lock, because events can arrive on other threads; sorting and writing
        // happen outside it.
        lock (_samples)
        {
            rows.AddRange(_samples);
        }

        rows.Sort((a, b) => b.Value.CompareTo(a.Value));
        for (var i = 0; i < Math.Min(top, rows.Count); i++)
        {
            output.WriteLine($"{rows[i].Value,8} {rows[i].Key}");
        }
    }

    /// <summary>
    /// Also called for sources that existed before this listener, which is how the runtime's source
    /// is found.
    /// </summary>
    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == RuntimeSource)
        {
            EnableEvents(eventSource, EventLevel.Verbose, (EventKeywords)GcKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        // Matches by prefix because the event name can carry a version suffix.
        if (!IsOn || eventData.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true || eventData.PayloadNames is null)
        {
            return;
        }

        var index = eventData.PayloadNames.IndexOf("TypeName");
        // Ticks without a type name are gathered under "?".
        var name = index >= 0 ? eventData.Payload?[index]?.ToString() ?? "?" : "?";
        lock (_samples)
        {
            _samples[name] = _samples.GetValueOrDefault(name) + 1;
        }
    }
}
