/*
 * Supplies one record whose default values cover the cases where generated and reflected JSON
 * could differ: escaping, nulls, derived types, number limits and members that must be left out.
 * The writer tests save it as it stands and compare the two texts, so changing a default can
 * remove a case or break an assertion on the literal text.
 */
using System;
using System.Collections.Generic;
using Veltaro.SaveProgress;

namespace Game.Tests.Save;

/// <summary>A saved record with every kind of member a generated writer meets: in place, nested, listed or handed on.</summary>
[SavedRecord]
public sealed class WrittenRecord
{
    /// <summary>
    /// The tests expect this public field at the very start of the text, ahead of the properties.
    /// </summary>
    public string? Field = "field first";

    /// <summary>
    /// The @ only lets a keyword serve as a name; the saved name is "Event".
    /// </summary>
    public int @Event { get; set; } = 3;

    public string? Missing { get; set; }

    public char Letter { get; set; } = '"';

    public double Ratio { get; set; } = 0.1;

    public float Scale { get; set; } = 1.5f;

    /// <summary>
    /// A decimal carries its scale, so 2.50 and 2.5 are equal but print differently.
    /// </summary>
    public decimal Price { get; set; } = 2.50m;

    public DateTime When { get; set; } = new(2024, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    public Guid Id { get; set; } = new("0b6a52ad-8b8a-4b5b-9a43-5dcb0a6b3d11");

    public TimeSpan Span { get; set; } = TimeSpan.FromSeconds(90);

    public DayOfWeek Day { get; set; } = DayOfWeek.Friday;

    public int? Maybe { get; set; } = 4;

    public WrittenPart Part { get; set; } = new() { Name = "line\nbreak \u2028 \\ \"quoted\"" };

    public WrittenPart? NoPart { get; set; }

    /// <summary>
    /// The value's type differs from the declared one, so the JSON needs a $type here.
    /// </summary>
    public WrittenPart Derived { get; set; } = new WrittenPartPlus { Name = "plus", Extra = 9 };

    public WrittenPoint Point { get; set; } = new() { X = 1, Y = -2 };

    public WrittenTagged Tagged { get; set; } = new() { Name = "by its interface" };

    /// <summary>
    /// Mixes an exact type, a null and a derived type, so the choice of writer has to be made for
    /// each element.
    /// </summary>
    public List<WrittenPart?> Parts { get; } = [new WrittenPart { Name = "a" }, null, new WrittenPartPlus { Extra = 1 }];

    public int[] Numbers { get; set; } = [1, -2, int.MaxValue];

    public List<string?> Words { get; set; } = ["x", null, "\u0001"];

    /// <summary>
    /// The list itself is of a derived type, although its elements are plain numbers.
    /// </summary>
    public List<int> Derivedlist { get; set; } = new WrittenList { 5 };

    public bool[]? NoFlags { get; set; }

    // Copied straight into compact text: nothing in them needs escaping.
    public List<string?> PlainWords { get; set; } = ["plain", null, string.Empty, "it's \u007f é /"];

    // Written in one go, but for those with text that needs escaping or a collection of a derived type.
    public List<WrittenEntry?> Entries { get; set; } =
    [
        new WrittenEntry(),
        new WrittenEntry { Key = null, Slots = null, Marks = null, Flags = null, Tags = null, Names = null },
        null,
        new WrittenEntry { Key = "tab\t" },
        new WrittenEntry { Tags = ["line\u2028"] },
        new WrittenEntry { Names = ["back\\slash"] },
        new WrittenEntry { Marks = new WrittenList { 1, 2 } },
        new WrittenEntry { Count = int.MaxValue, Total = long.MaxValue, Done = false, Key = string.Empty },
    ];

    public bool[] Flags { get; set; } = [true, false];

    public List<bool> FlagList { get; set; } = [false];

    public List<int> NoNumbers { get; set; } = [];

    public int[] Extremes { get; set; } = [int.MinValue, 0];

    public Dictionary<string, int> Counts { get; set; } = new() { ["b"] = 2, ["a"] = 1 };

    public object Boxed { get; set; } = new WrittenPart { Name = "boxed" };

    /// <summary>
    /// Has no setter, yet is still written, as 7.
    /// </summary>
    public int ReadOnly => 7;

    /// <summary>
    /// The private getter keeps this out of the JSON; the tests check that it is absent.
    /// </summary>
    public int Hidden { private get; set; } = 8;

    /// <summary>
    /// Static, so it belongs to no record and Json.NET leaves it out.
    /// </summary>
    public static int Shared { get; set; } = 9;
}
