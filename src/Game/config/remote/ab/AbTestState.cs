/*
 * Records which test and group the player has in each of six positions, together with the remote
 * values of the same fetch. A state is built by adding slots and then filling the gaps, or by
 * deserialising JSON, and is compared position by position with a saved state to tell which tests
 * came and went. Its text form is cached on first use, so the slots should be settled before
 * ToString is called.
 */
using System;
using System.Collections.Generic;
using System.Text;
using Newtonsoft.Json;

namespace Ostrell.FirebaseTools;

/// <summary>Six A/B slots and the tracked remote values of the fetch that produced them.</summary>
[Serializable]
public sealed class AbTestState
{
    public const int SlotCount = 6;

    /// <summary>
    /// Kept per thread, so two threads formatting states never share a buffer; ToString clears it
    /// before use.
    /// </summary>
    [ThreadStatic]
    private static StringBuilder? _builder;

    /// <summary>
    /// Text built by ToString; no method here resets it when Data changes.
    /// </summary>
    private string? _currentAbGroupString;

    [JsonProperty("configs")]
    public RemoteConfigTable? Configs { get; set; } = new();

    [JsonProperty("data")]
    public AbTestData?[]? Data { get; set; } = new AbTestData?[SlotCount];

    /// <summary>The first null slot takes <paramref name="data"/>.</summary>
    public void AddAbTestData(AbTestData data)
    {
        var slots = Data ??= new AbTestData?[SlotCount];
        for (var i = 0; i < slots.Length; i++)
        {
            if (slots[i] is null)
            {
                slots[i] = data;
                return;
            }
        }

        // Reached when no slot is null, so also after FillDefault, which leaves none free.
        throw new ArgumentException("AbTestData array is full");
    }

    /// <summary>Makes every null slot the empty slot (and pads a short array to six slots).</summary>
    public void FillDefault()
    {
        var slots = Data ?? Array.Empty<AbTestData?>();
        if (slots.Length < SlotCount)
        {
            // Resize allocates a new array and leaves the old one alone, so Data has to be
            // assigned again below. An array longer than six keeps its extra slots.
            Array.Resize(ref slots, SlotCount);
        }

        for (var i = 0; i < slots.Length; i++)
        {
            slots[i] ??= AbTestData.Empty();
        }

        Data = slots;
    }

    /// <summary>One result per slot of this (fetched) state against <paramref name="savedAbData"/>.</summary>
    public List<CompareResult> CompareAbTest(AbTestState? savedAbData)
    {
        var results = new List<CompareResult>(SlotCount);
        for (var i = 0; i < SlotCount; i++)
        {
            var current = Slot(this, i);
            var saved = Slot(savedAbData, i);
            // Only names decide, so a new group within the same test still gives Same. With A
            // saved and None fetched the result is Remove for A; with B fetched it is a single Add
            // for B, without a Remove for A.
            if (string.Equals(current.AbTestName, saved.AbTestName, StringComparison.Ordinal))
            {
                results.Add(new CompareResult(CompareResultAction.Same, current.AbTestName, current.AbGroupName));
            }
            else if (string.Equals(current.AbTestName, AbTestData.DefaultTestName, StringComparison.Ordinal))
            {
                results.Add(new CompareResult(CompareResultAction.Remove, saved.AbTestName, saved.AbGroupName));
            }
            else
            {
                results.Add(new CompareResult(CompareResultAction.Add, current.AbTestName, current.AbGroupName));
            }
        }

        return results;
    }

    /// <summary>"test:group" of every slot with a test, joined by "/".</summary>
    public override string ToString()
    {
        // An empty result does not count as cached, so a state without tests is rebuilt on each
        // call.
        if (!string.IsNullOrEmpty(_currentAbGroupString))
        {
            return _currentAbGroupString;
        }

        var builder = _builder ??= new StringBuilder(128);
        builder.Clear();
        foreach (var slot in Data ?? Array.Empty<AbTestData?>())
        {
            if (slot is null || string.Equals(slot.AbTestName, AbTestData.DefaultTestName, StringComparison.Ordinal))
            {
                continue;
            }

            if (builder.Length > 0)
            {
                builder.Append('/');
            }

            builder.Append(slot.AbTestName).Append(':').Append(slot.AbGroupName);
        }

        _currentAbGroupString = builder.ToString();
        return _currentAbGroupString;
    }

    // A missing slot compares as the empty one.
    private static AbTestData Slot(AbTestState? state, int index)
    {
        var slots = state?.Data;
        return slots is not null && index < slots.Length && slots[index] is { } slot ? slot : AbTestData.Empty();
    }

    /// <summary>One slot's change.</summary>
    public readonly record struct CompareResult(CompareResultAction Action, string? TestName, string? GroupName)
    {
        public override string ToString() => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}: {1}/{2}", Action, TestName, GroupName);
    }
}
