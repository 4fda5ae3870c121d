/*
 * Exercises the debug panel's model without any view. Tests add entries whose getters and setters
 * close over local variables, then compare those locals with what the entry shows. Together they
 * pin down when a value is read, what input is refused, how entries are ordered and what happens
 * when a callback throws. The host supplies the captured log that the failure test reads.
 */
using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Logging;
using Veltaro.DebugOptions;

namespace Game.Tests.Cheats;

/// <summary>The debug options panel's model: entries, drop-downs, notifications and failures in the tab's code.</summary>
public sealed class DebugOptionsPanelTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly DebugOptionsPanel _panel = new();

    /// <summary>
    /// Adding an entry to a panel that was not initialised throws, so this must run before each
    /// test body.
    /// </summary>
    public DebugOptionsPanelTests() => _panel.Initialize();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// KindOf judges the type passed to it, not the int in DebugValueOption&lt;int&gt;, which only
    /// gives access to the static method.
    /// </summary>
    [Theory]
    [InlineData(typeof(bool), DebugOptionKind.Switch)]
    [InlineData(typeof(int), DebugOptionKind.Integer)]
    [InlineData(typeof(float), DebugOptionKind.Float)]
    [InlineData(typeof(string), DebugOptionKind.Text)]
    [InlineData(typeof(DayOfWeek), DebugOptionKind.Enumeration)]
    [InlineData(typeof(Veltaro.Currency.CurrencyConfig), DebugOptionKind.ConfigReference)]
    public void Each_value_type_makes_its_kind_of_entry(Type type, DebugOptionKind kind) =>
        Assert.Equal(kind, DebugValueOption<int>.KindOf(type));

    [Fact]
    public void An_unsupported_value_type_and_an_uninitialised_panel_are_refused()
    {
        Assert.Throws<NotSupportedException>(() => _panel.AddOption("Tab", "Span", () => TimeSpan.Zero));
        Assert.Throws<InvalidOperationException>(() => new DebugOptionsPanel().AddButton("Tab", "Press", static () => { }));
    }

    /// <summary>
    /// The list of writes records each setter call in order, so it shows the writes made by the
    /// drop-down itself as well as those from stepping.
    /// </summary>
    [Fact]
    public void A_drop_down_applies_its_first_item_when_made_and_when_its_items_are_replaced_and_never_takes_an_empty_list()
    {
        var written = new List<string>();
        var value = "b";
        var dropdown = _panel.AddDropdown("Tab", "Pick", () => value, v => { value = v; written.Add(v); }, [new("A", "a"), new("B", "b")]);
        // The value started as "b", yet creation wrote "a": the first item wins over the current
        // value.
        Assert.Equal(["a"], written);
        Assert.Equal("A", dropdown.ValueText);

        dropdown.Step(1);
        Assert.Equal("b", value);
        Assert.Equal("B", dropdown.ValueText);
        // Stepping past the last of the two items wraps round to the first.
        dropdown.Step(1);
        Assert.Equal("a", value);

        // Replacing the items selects index 0 again and writes its value, hence the fourth entry
        // "z".
        dropdown.ReplaceItems([new("Z", "z"), new("Y", "y")]);
        Assert.Equal(["a", "b", "a", "z"], written);
        Assert.Equal(0, dropdown.SelectedIndex);

        Assert.Throws<ArgumentException>(() => dropdown.ReplaceItems([]));
        // The refused empty list leaves the two earlier items in place.
        Assert.Equal(2, dropdown.Items.Count);
        Assert.Throws<ArgumentException>(() => _panel.AddDropdown("Tab", "Empty", () => 0, _ => { }, Array.Empty<DropdownItem<int>>()));
    }

    [Fact]
    public void A_value_is_read_again_only_after_a_notification_and_a_read_only_one_cannot_be_edited()
    {
        var reads = 0;
        var number = 1;
        var shown = _panel.AddOption("Tab", "Number", () => { reads++; return number; });
        Assert.Equal("1", shown.ValueText);
        number = 2;
        // The variable is already 2, but the entry still shows the text from its first read, and
        // the read counter stays at 1.
        Assert.Equal("1", shown.ValueText);
        Assert.Equal(1, reads);

        shown.NotifyValueChanged();
        Assert.Equal("2", shown.ValueText);
        Assert.Equal(2, reads);

        // Without a setter, both Edit and Set return false and leave the variable alone.
        Assert.False(shown.IsEditable);
        Assert.False(shown.Edit("5"));
        Assert.False(shown.Set(5));
        Assert.Equal(2, number);
    }

    /// <summary>
    /// A comma works as the decimal separator, so "-3,25" gives -3.25. Text that is no number, and
    /// NaN, are refused and the starting 7 stays.
    /// </summary>
    [Theory]
    [InlineData("12.5", true, 12.5f)]
    [InlineData("-3,25", true, -3.25f)]
    [InlineData("abc", false, 7f)]
    [InlineData("NaN", false, 7f)]
    public void A_typed_number_is_parsed_or_refused_leaving_the_value(string typed, bool accepted, float expected)
    {
        var value = 7f;
        var entry = _panel.AddOption("Tab", "Seconds", () => value, v => value = v);
        Assert.Equal(accepted, entry.Edit(typed));
        Assert.Equal(expected, value);
        // The expected text is built with the invariant culture and at most four decimals, so the
        // result does not depend on the machine's locale.
        Assert.Equal(expected.ToString("0.####", System.Globalization.CultureInfo.InvariantCulture), entry.ValueText);
    }

    [Fact]
    public void Switches_and_enumerations_step_through_their_values()
    {
        var on = false;
        var day = DayOfWeek.Saturday;
        var flag = _panel.AddOption("Tab", "Flag", () => on, v => on = v);
        var days = _panel.AddOption("Tab", "Day", () => day, v => day = v);
        flag.Step(1);
        days.Step(1);
        Assert.True(on);
        Assert.Equal("On", flag.ValueText);
        // Saturday is the last DayOfWeek value (6), so one step forward wraps to Sunday (0), and a
        // step back returns to Saturday.
        Assert.Equal(DayOfWeek.Sunday, day);
        days.Step(-1);
        Assert.Equal(DayOfWeek.Saturday, day);
    }

    [Fact]
    public void Categories_keep_their_entries_by_priority_and_a_removed_entry_leaves_the_panel()
    {
        var first = _panel.AddButton("Later", "one", static () => { }, sortPriority: 5);
        _panel.AddButton("Sooner", "two", static () => { });
        _panel.AddButton("Later", "zero", static () => { }, sortPriority: 1);
        // "Later" was created first but comes second, and within it priority 1 goes before 5, so
        // order follows priority rather than insertion.
        Assert.Equal(["Sooner", "Later"], [.. System.Linq.Enumerable.Select(_panel.Categories, c => c.Name)]);
        Assert.Equal(["zero", "one"], [.. System.Linq.Enumerable.Select(_panel.Find("Later")!.Entries, e => e.Label)]);

        var revision = _panel.Revision;
        Assert.True(_panel.Remove(first));
        // A second removal of the same entry reports false instead of throwing.
        Assert.False(_panel.Remove(first));
        Assert.False(first.IsAttached);
        Assert.True(_panel.Revision > revision);
        Assert.Null(_panel.Find("Later", "one"));
        // Three buttons were added and one removed.
        Assert.Equal(2, _panel.Count);
    }

    /// <summary>
    /// Three entries each fail three times, nine failures in all, yet only three errors may be
    /// logged: one per entry, however often it fails.
    /// </summary>
    [Fact]
    public void A_throwing_getter_action_or_setter_is_logged_once_per_entry_marked_and_the_panel_runs_on()
    {
        var fail = true;
        var getter = _panel.AddOption<int>("Tab", "Broken", () => fail ? throw new InvalidOperationException("no battle") : 3);
        var button = _panel.AddButton("Tab", "Boom", static () => throw new InvalidOperationException("pressed"));
        var setter = _panel.AddOption("Tab", "Refuses", static () => 1, static _ => throw new ArgumentException("never"));

        _host.Run(() =>
        {
            for (var i = 0; i < 3; i++)
            {
                getter.Refresh();
                button.Press();
                setter.Edit("2");
            }
        });

        Assert.True(getter.IsFaulted);
        Assert.True(button.IsFaulted);
        Assert.Equal("InvalidOperationException: no battle", getter.FailureMessage);
        var errors = System.Linq.Enumerable.ToList(System.Linq.Enumerable.Where(_host.Log.Captured!.Entries, e => e.Level == LogLevel.Error));
        Assert.Equal(3, errors.Count);
        Assert.Single(errors, e => e.Message == "[DebugOptions] Tab / Broken: the getter threw InvalidOperationException: no battle");

        // Once the getter works again, a single refresh clears the fault mark and shows the new
        // value.
        fail = false;
        getter.Refresh();
        Assert.False(getter.IsFaulted);
        Assert.Equal("3", getter.ValueText);
    }
}
