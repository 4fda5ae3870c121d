using System.Collections.Generic;

namespace Game.Tests.Save;

/// <summary>Only plain values and collections of them: written as compact text in one go when nothing in it needs escaping.</summary>
public sealed class WrittenEntry
{
    public string? Key = "entry";

    public int Count { get; set; } = -17;

    public long Total { get; set; } = long.MinValue;

    public bool Done { get; set; } = true;

    public int[]? Slots { get; set; } = [3, 0, -1];

    public List<int>? Marks { get; set; } = [9];

    public bool[]? Flags { get; set; } = [false, true];

    public List<string?>? Tags { get; set; } = ["a", null, "é /"];

    public string[]? Names { get; set; } = [];
}
