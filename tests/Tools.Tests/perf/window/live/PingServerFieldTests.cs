/*
 * Drives a ping server field through a real ElementPanel with typed characters, pointer presses
 * and focus changes, and checks the settings, the status line and the recent-server chips. The
 * field writes to the shared _settings object and reports through two callbacks, counted in
 * _changed and _saved. A test fills _settings first, then calls Build, and then Focus or Click,
 * since the pointer helpers need bounds from a layout. The palette is static, so the Dark theme is
 * selected before and after each test.
 */
using System;
using System.Numerics;
using Engine.Input;
using Engine.UI.Elements;
using Ostrell.GameFramework.PerformanceRecorder;
using Field = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderPingServerField;
using Palette = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitThemePalette;

namespace Tools.Tests.Perf.Window.Live;

public sealed class PingServerFieldTests : IDisposable
{
    private static readonly Vector2 _size = new(480f, 800f);
    private readonly ElementPanel _panel = new();
    private readonly PerformanceRecorderSettingsData _settings = PerformanceRecorderSettingsLocalSave.CreateDefault();
    /// <summary>
    /// Counts edits of the text, while _saved counts requests to store it; keeping them apart shows
    /// that typing alone does not save.
    /// </summary>
    private int _changed;
    private int _saved;

    public PingServerFieldTests() => Palette.Select(PerformanceRecorderUIToolkitTheme.Dark);

    public void Dispose() => Palette.Select(PerformanceRecorderUIToolkitTheme.Dark);

    /// <summary>
    /// Normalising cuts the outer spaces and the final dot but keeps the letter case. Text that is
    /// invalid or blank stays as typed and is not saved.
    /// </summary>
    public static TheoryData<string, string, string, string, int> TypingCases => new()
    {
        // typed; status while typing; colour role; stored after leaving; saves
        { "  Ping.Example.com. ", Field.ValidStatus, "success", "Ping.Example.com", 1 },
        { "10.0.0.1", Field.ValidStatus, "success", "10.0.0.1", 1 },
        { "https://ping.example", Field.InvalidStatus, "danger", "https://ping.example", 0 },
        { "ping.example:8080", Field.InvalidStatus, "danger", "ping.example:8080", 0 },
        { "10.1", Field.InvalidStatus, "danger", "10.1", 0 },
        { "   ", Field.EmptyStatus, "secondary", "   ", 0 },
    };

    [Theory]
    [MemberData(nameof(TypingCases))]
    public void Typing_shows_the_status_at_once_and_leaving_stores_only_a_valid_server_normalised(string typed, string status, string role, string stored, int saves)
    {
        var field = Build();
        Focus(field);
        foreach (var c in typed)
        {
            _panel.TypeCharacter(c);
        }

        Assert.Equal(typed, _settings.PingServer);
        // One change per character: the first row has 20 characters and gives 20. The same count
        // is expected after leaving, so normalising the text is not reported as an edit.
        Assert.Equal(typed.Length, _changed);
        Assert.Equal(0, _saved);
        Assert.Equal(status, field.StatusText);
        Assert.Equal(Role(role), field.StatusColor);

        // Taking the focus away is what makes the field normalise and save.
        _panel.SetFocus(null);

        Assert.Equal(stored, _settings.PingServer);
        Assert.Equal(stored, field.Input.Value);
        Assert.Equal(saves, _saved);
        Assert.Equal(typed.Length, _changed);
    }

    [Fact]
    public void A_timeline_of_typing_leaving_tapping_chips_and_probe_statuses()
    {
        _settings.PingServer = "old.example";
        _settings.RecentPingServers = ["a.example", "10.0.0.2", "b.example"];
        var field = Build();
        Assert.Equal("old.example", field.Input.Value);
        Assert.Equal(Field.ValidStatus, field.StatusText);
        // The label takes index 0, so the server at index i of the list is the chip at i + 1;
        // three servers make four children.
        Assert.Equal(4, field.RecentRow.ChildCount);
        Assert.Equal(Field.RecentLabel, ((Label)field.RecentRow[0]).Text);
        var chip = (Button)field.RecentRow[2];
        Assert.Equal("10.0.0.2", chip.Text);
        Assert.Equal("10.0.0.2", chip.Tooltip);
        Assert.Equal(Palette.SurfaceMuted, chip.Style.BackgroundColor);
        Assert.Equal(Palette.TextSecondary, chip.Style.Color);
        Assert.Equal(44f, chip.Style.Height.Value);

        // A chip fills the field (one change) and saves.
        Click(chip);
        Assert.Equal("10.0.0.2", field.Input.Value);
        Assert.Equal("10.0.0.2", _settings.PingServer);
        Assert.Equal((1, 1), (_changed, _saved));

        // The same chip again saves without a change.
        Click(chip);
        Assert.Equal((1, 2), (_changed, _saved));

        // The recording controller's probe texts: progress in the secondary colour, a failure in the danger one.
        field.SetProbeStatus("Проверяем сервер…", failed: false);
        Assert.Equal(Palette.TextSecondary, field.StatusColor);
        field.SetProbeStatus(PerformanceRecorderPingPreflight.NoReplyMessage, failed: true);
        Assert.Equal(PerformanceRecorderPingPreflight.NoReplyMessage, field.StatusText);
        Assert.Equal(Palette.Danger, field.StatusColor);
        field.ResetStatus();
        Assert.Equal(Field.ValidStatus, field.StatusText);

        // A successful start remembers the server; the row follows.
        _settings.RememberPingServer("c.example");
        field.RefreshRecent();
        Assert.Equal(["c.example", "a.example", "10.0.0.2"], new[] { ((Button)field.RecentRow[1]).Text, ((Button)field.RecentRow[2]).Text, ((Button)field.RecentRow[3]).Text });

        _settings.RecentPingServers = [];
        field.RefreshRecent();
        // With no servers the label goes as well; a null list must give the same empty row.
        Assert.Equal(0, field.RecentRow.ChildCount);
        _settings.RecentPingServers = null;
        field.RefreshRecent();
        Assert.Equal(0, field.RecentRow.ChildCount);

        field.SetSelected(false);
        Assert.Equal(DisplayStyle.None, field.Style.Display);
        field.SetSelected(true);
        Assert.Equal(DisplayStyle.Flex, field.Style.Display);
    }

    [Fact]
    public void Escape_puts_back_the_text_of_the_focus_and_that_edit_counts_as_a_change()
    {
        _settings.PingServer = "keep.example";
        var field = Build();
        Focus(field);
        _panel.TypeCharacter('x');
        _panel.KeyDown(Key.Escape);

        Assert.Equal("keep.example", _settings.PingServer);
        // Typing "x" is the first change and putting the old text back is the second, so a
        // listener hears of both.
        Assert.Equal(2, _changed);
        Assert.Equal(1, _saved);
    }

    /// <summary>
    /// The table holds role names because theory data is built apart from the test instance; the
    /// colours are read here, after the constructor has selected the theme.
    /// </summary>
    private static Engine.Rendering.Color Role(string role) => role switch
    {
        "success" => Palette.Success,
        "danger" => Palette.Danger,
        _ => Palette.TextSecondary,
    };

    /// <summary>
    /// Set _settings before calling this, as the field takes its text and chips from there. The
    /// layout gives the elements the bounds that Focus and Click aim at.
    /// </summary>
    private Field Build()
    {
        var field = new Field(_settings, () => _changed++, () => _saved++);
        _panel.Root.Add(field);
        _panel.Layout(_size);
        return field;
    }

    /// <summary>
    /// Focuses by a press and release at the input's centre, as a user would, and fails early if
    /// the input did not take the focus.
    /// </summary>
    private void Focus(Field field)
    {
        var at = field.Input.WorldBound.Center;
        _panel.PointerDown(0, at);
        _panel.PointerUp(0, at);
        Assert.True(field.Input.HasFocus);
    }

    /// <summary>
    /// Lays out again first, because status texts or chips may have changed since the last layout
    /// and the press must hit the current bounds.
    /// </summary>
    private void Click(VisualElement element)
    {
        _panel.Layout(_size);
        var at = element.WorldBound.Center;
        Assert.True(_panel.PointerDown(0, at));
        _panel.PointerUp(0, at);
    }
}
