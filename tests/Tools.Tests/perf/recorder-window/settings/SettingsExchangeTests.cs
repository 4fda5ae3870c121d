/*
 * Drives the copy, paste and reset buttons of the settings page by real clicks and checks what
 * each one leaves behind. Each test may seed the preference store, then builds the page, clicks,
 * and compares the live record, the stored record, the logged context calls, the status messages
 * and the number of page builds. A successful paste or a confirmed reset goes through
 * ApplySettings, which replaces the record and rebuilds the page, so elements found before the
 * click are stale afterwards. A failed paste or a cancelled reset must leave both records
 * untouched.
 */
using System;
using System.Linq;
using Engine.Rendering;
using Engine.UI.Elements;
using Newtonsoft.Json.Linq;
using Ostrell.GameFramework.PerformanceRecorder;
using LocalSave = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderSettingsLocalSave;
using Palette = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitThemePalette;
using Sharing = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitSettingsSharingSection;
using Theme = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitTheme;

namespace Tools.Tests.Perf.RecorderWindow;

/// <summary>Copy, paste and reset on the settings page, over the real results controller's dialogs and an in-memory clipboard.</summary>
public sealed class SettingsExchangeTests
{
    /// <summary>
    /// Each row must be refused as a whole. The size limit counts encoded bytes: 33,000 Cyrillic
    /// letters take two bytes each in UTF-8, about 66,000 bytes, which exceeds 65,536 although the
    /// character count does not. The nested row opens five objects, counting the root, against a
    /// depth limit of 4. A lone "~" matches any message, leaving only the length check in the test.
    /// </summary>
    public static TheoryData<string, string> BadPastes => new()
    {
        // clipboard text, the failure shown after "Не удалось применить настройки: " (a leading "~" matches a start).
        { string.Empty, Sharing.EmptyClipboardText },
        { " \n\t ", Sharing.EmptyClipboardText },
        { "null", Sharing.UnreadableText },
        { "настройки", "~Unexpected character encountered while parsing value" },
        { "{\"GraphicsWidth\": 500", "~Unexpected end when deserializing object" },
        { "{\"GraphicsWidth\": 500} trailing", "~Additional text encountered after finished reading JSON content" },
        { "{\"PingServer\":\"" + new string('a', 70_000) + "\"}", Sharing.TooLargeText },
        { "{\"PingServer\":\"" + new string('ж', 33_000) + "\"}", Sharing.TooLargeText }, // under 64 K characters, over 64 KB
        { "{\"Extra\":{\"a\":{\"b\":{\"c\":{\"d\":1}}}}}", "~The reader's MaxDepth of 4 has been exceeded" },
        { "{\"MetricIntervals\":{\"$type\":\"System.Collections.Generic.List`1[[System.Object, System.Private.CoreLib]], System.Private.CoreLib\",\"$values\":[1]}}", "~Cannot deserialize the current JSON object" },
        { "{\"DataVersion\":13,\"PingServer\":\"http://10.0.0.1:8080/ping\"}", PerformanceRecorderServerAddress.InvalidMessage + " (Parameter 'value')" },
        { "{\"ScreenshotsQuality\": 1e12}", "~" },
    };

    /// <summary>
    /// Out-of-range numbers are clamped, not refused: a width of 5000 becomes 800 and an opacity of
    /// 0.1 becomes 0.7. Unusable recent servers are dropped from the list, whereas an invalid
    /// PingServer fails the whole paste. In the last row, migration from version 1 turns the two
    /// anchors into GraphicsArea 2 and replaces the opacity of 0.75 with 0.98.
    /// </summary>
    public static TheoryData<string, string> GoodPastes => new()
    {
        // clipboard text, stored fields after the paste as "Name=value;…". A record without its version is the
        // oldest kind and migrates forward, as a stored one would.
        { "{\"DataVersion\": 13, \"GraphicsWidth\": 500, \"UIToolkitTheme\": 1}", "GraphicsWidth=500;UIToolkitTheme=1;WindowOpacity=0.98" },
        { "{\"$type\":\"System.IO.FileInfo, System.IO.FileSystem\",\"GraphicsWidth\":420}", "GraphicsWidth=420;DataVersion=13" },
        { "{\"$id\":\"1\",\"$ref\":\"1\",\"DataVersion\":13,\"GraphicsHeight\":200}", "GraphicsHeight=200" },
        { "{\"DataVersion\":13,\"GraphicsWidth\":5000,\"WindowOpacity\":0.1,\"LauncherSizeMode\":9,\"ScreenshotsQuality\":3,\"UIToolkitGraphicsColorIndex\":40,\"GraphicsArea\":-2}", "GraphicsWidth=800;WindowOpacity=0.7;LauncherSizeMode=2;ScreenshotsQuality=10;UIToolkitGraphicsColorIndex=5;GraphicsArea=0" },
        { "{\"DataVersion\":13,\"PingServer\":\"  Probe.Example.com. \",\"RecentPingServers\":[\"ok.example\",\"http://bad/\",\"10.1\"]}", "PingServer=Probe.Example.com;RecentPingServers=ok.example" },
        { "{\"DataVersion\":13,\"PingServer\":\"   \",\"RecentPingServers\":[\"1.1.1.1\"]}", "PingServer=;RecentPingServers=1.1.1.1" },
        { "{}", "DataVersion=13;GraphicsWidth=350;UIToolkitTheme=0;WindowOpacity=0.98;GraphicsShowGrid=True" },
        { "{\"DataVersion\": 1, \"VerticalAnchor\": 1, \"HorizontalAnchor\": 0, \"WindowOpacity\": 0.75}", "DataVersion=13;GraphicsArea=2;WindowOpacity=0.98" },
    };

    [Theory]
    [MemberData(nameof(BadPastes))]
    public void A_failed_paste_reports_in_the_feedback_line_and_a_dialog_and_changes_nothing(string clipboard, string failure)
    {
        // The width of 260 differs from the default of 350, so a failure that fell back to
        // defaults would be noticed as well as one that applied the paste.
        using var page = new HeadlessSettingsPage(stored: s => s.GraphicsWidth = 260f);
        page.Build();
        var rig = page.Rig;
        var before = rig.Settings;
        // The raw stored text is kept, not a loaded record, so even a rewrite that loads back to
        // equal settings would show if its text differed.
        var storedBefore = page.Host.Run(() => page.Host.Preferences.GetString(LocalSave.Key));
        page.Clipboard.SetText(clipboard);

        page.Click(Button(rig, Sharing.PasteText));

        var feedback = Feedback(rig);
        Assert.StartsWith(Sharing.PasteErrorPrefix, feedback.Text);
        // Cuts off the fixed prefix so that only the reason is compared with the row.
        var shown = feedback.Text[Sharing.PasteErrorPrefix.Length..];
        if (failure.StartsWith('~'))
        {
            Assert.StartsWith(failure[1..], shown);
            Assert.True(shown.Length > 1);
        }
        else
        {
            Assert.Equal(failure, shown);
        }

        Assert.Equal(Palette.Danger, feedback.Style.Color);
        Assert.Equal(Sharing.PasteErrorTitle, rig.OverlayTitle());
        var body = Assert.IsType<Label>(rig.OverlayBody());
        Assert.Equal((Sharing.PasteErrorBody, Palette.TextSecondary, WhiteSpace.Normal), (body.Text, body.Style.Color!.Value, body.Style.WhiteSpace!.Value));

        // The same instance must still be in use; equal values in a new record would mean the
        // paste had been applied. The single build further down also explains why the feedback
        // line survives to show the error.
        Assert.Same(before, rig.Settings);
        Assert.Equal(260f, rig.Settings.GraphicsWidth);
        Assert.Equal(storedBefore, page.Host.Run(() => page.Host.Preferences.GetString(LocalSave.Key)));
        Assert.Empty(rig.Calls);
        Assert.Empty(rig.Statuses);
        Assert.Equal(1, rig.Builds);
    }

    [Theory]
    [MemberData(nameof(GoodPastes))]
    public void A_good_paste_is_normalised_applied_saved_and_rebuilds_the_page(string clipboard, string fields)
    {
        using var page = new HeadlessSettingsPage(stored: s => s.GraphicsHeight = 300f);
        page.Build();
        var rig = page.Rig;
        var before = rig.Settings;
        page.Clipboard.SetText(clipboard);

        page.Click(Button(rig, Sharing.PasteText));

        // The logged suffix is the save argument, so a paste asks ApplySettings to store the
        // record.
        Assert.Equal(["ApplySettings:True"], rig.Calls);
        Assert.Equal([(Sharing.AppliedStatus, Palette.Accent)], rig.Statuses);
        Assert.NotSame(before, rig.Settings);
        // One build comes from page.Build() and the second from ApplySettings. The rebuild creates
        // a new, empty feedback line, which is why success is reported through the window's status
        // instead.
        Assert.Equal(2, rig.Builds);
        Assert.Empty(rig.Overlays);
        Assert.Equal(string.Empty, Feedback(rig).Text);
        // Stored loads the record again from the preference store, so the fields below are checked
        // as persisted, not as held in memory.
        var stored = JObject.FromObject(rig.Stored);
        foreach (var pair in fields.Split(';'))
        {
            // Splits at the first equals sign; "PingServer=" therefore gives an empty expected
            // value.
            var (name, value) = (pair[..pair.IndexOf('=')], pair[(pair.IndexOf('=') + 1)..]);
            var token = stored[name]!;
            // Lists are joined with commas and single values are formatted with the invariant
            // culture, so 0.98 keeps its point on a machine whose culture uses a decimal comma.
            Assert.Equal(value, token is JArray array ? string.Join(",", array) : Convert.ToString(((Newtonsoft.Json.Linq.JValue)token).Value, System.Globalization.CultureInfo.InvariantCulture));
        }

        Assert.Equal(JObject.FromObject(rig.Settings).ToString(), stored.ToString());
    }

    [Fact]
    public void Copied_settings_pasted_on_another_device_arrive_whole_with_the_theme_and_window_positions()
    {
        // Values away from the defaults, covering plain fields, per-metric entries, the server
        // history and the dock, so that a field lost on the way shows up in the comparison of
        // whole records.
        using var source = new HeadlessSettingsPage(stored: s =>
        {
            s.UIToolkitTheme = 1;
            s.HasPortraitWindowPosition = true;
            s.PortraitWindowX = 0.25f;
            s.PortraitWindowY = 0.75f;
            s.HasLandscapeWindowPosition = true;
            s.LandscapeWindowX = 0.5f;
            s.GraphicsWidth = 420f;
            s.UIToolkitUseDistinctMetricColors = true;
            s.SetVisualizationMode(PerformanceStatsRecorderType.Ping, PerformanceRecorderMetricVisualizationMode.Value);
            s.SetMetricInterval(PerformanceStatsRecorderType.Battery, 12f);
            s.RememberPingServer("8.8.8.8");
            s.HasLauncherDock = true;
            s.LauncherEdge = 2;
        });
        source.Build();
        source.Click(Button(source.Rig, Sharing.CopyText));

        var feedback = Feedback(source.Rig);
        Assert.Equal((Sharing.CopiedText, Palette.Accent), (feedback.Text, feedback.Style.Color!.Value));
        var text = source.Clipboard.GetText();
        // Line endings are unified first because indented JSON may use the platform's newline. The
        // match also pins the two-space indent.
        Assert.Contains("\n  \"GraphicsWidth\": 420.0,", text.Replace("\r\n", "\n", StringComparison.Ordinal), StringComparison.Ordinal);
        Assert.DoesNotContain("$type", text, StringComparison.Ordinal);
        // Both texts are parsed and printed again, so formatting differences between the copied
        // and the stored JSON don't matter.
        Assert.Equal(JObject.Parse(source.Host.Run(() => source.Host.Preferences.GetString(LocalSave.Key))).ToString(), JObject.Parse(text).ToString());
        Assert.Empty(source.Rig.Calls);

        // The second page has its own host, preferences and clipboard and starts in the dark
        // theme, so only the copied text can carry the light theme across.
        using var target = new HeadlessSettingsPage();
        target.Build();
        var oldFeedback = Feedback(target.Rig);
        target.Clipboard.SetText(text);
        target.Click(Button(target.Rig, Sharing.PasteText));

        Assert.Equal(JObject.FromObject(source.Rig.Settings).ToString(), JObject.FromObject(target.Rig.Stored).ToString());
        Assert.Equal(Theme.Light, target.Host.Run(() => Palette.Theme));
        Assert.Equal([(Sharing.AppliedStatus, Palette.Accent)], target.Rig.Statuses);
        // A different label instance proves that the page was rebuilt, not just updated.
        Assert.NotSame(oldFeedback, Feedback(target.Rig));
        Assert.Equal(new Color(255, 255, 255), target.Rig.Card(PerformanceRecorderUIToolkitGraphSettingsSection.Title).Style.BackgroundColor);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reset_asks_first_and_restores_the_defaults_only_when_confirmed(bool confirm)
    {
        // Three non-default values are stored first, so that both outcomes can be told apart: the
        // defaults return, or these values stay.
        using var page = new HeadlessSettingsPage(stored: s =>
        {
            s.UIToolkitTheme = 1;
            s.WindowOpacity = 0.8f;
            s.GraphicsWidth = 600f;
        });
        page.Build();
        var rig = page.Rig;
        var before = rig.Settings;

        page.Click(Button(rig, Sharing.ResetText));

        Assert.Equal(Sharing.ConfirmTitle, rig.OverlayTitle());
        var body = rig.OverlayBody();
        Assert.Equal([Sharing.ConfirmBody, Sharing.ConfirmText, Sharing.CancelText], SettingsPageRig.Texts(body));
        // Relies on the dialog placing the confirming button first and the cancelling one last.
        var (yes, no) = (SettingsPageRig.All<Button>(body).First(), SettingsPageRig.All<Button>(body).Last());
        Assert.Equal((Palette.Danger, Color.White, 44f), (yes.Style.BackgroundColor, yes.Style.Color!.Value, yes.Style.Height.Value));
        Assert.Equal((Palette.SurfaceMuted, 42f, false), (no.Style.BackgroundColor, no.Style.Height.Value, no.Style.Bold == true));
        // Opening the question must not apply anything; the change waits for the second click.
        Assert.Empty(rig.Calls);

        page.Click(confirm ? yes : no);

        Assert.Empty(rig.Overlays);
        if (confirm)
        {
            // The defaults are applied without saving. Together with the missing key below, this
            // means a reset leaves the store without a record, and the next load starts from
            // defaults.
            Assert.Equal(["ApplySettings:False"], rig.Calls);
            Assert.Equal([(Sharing.ResetStatus, Palette.Accent)], rig.Statuses);
            Assert.False(rig.HasStored);
            Assert.Equal((0, 0.98f, 350f), (rig.Settings.UIToolkitTheme, rig.Settings.WindowOpacity, rig.Settings.GraphicsWidth));
            Assert.Equal(JObject.FromObject(LocalSave.CreateDefault()).ToString(), JObject.FromObject(rig.Settings).ToString());
            Assert.Equal(Theme.Dark, page.Host.Run(() => Palette.Theme));
            Assert.Equal(2, rig.Builds);
        }
        else
        {
            Assert.Empty(rig.Calls);
            Assert.Empty(rig.Statuses);
            Assert.Same(before, rig.Settings);
            // Cancelling must keep the key in the store as well as the values, since a confirmed
            // reset removes it.
            Assert.True(rig.HasStored);
            Assert.Equal((1, 0.8f, 600f), (rig.Stored.UIToolkitTheme, rig.Stored.WindowOpacity, rig.Stored.GraphicsWidth));
            Assert.Equal(1, rig.Builds);
        }
    }

    /// <summary>
    /// Single throws when the text is missing or appears twice, so a button's text must be unique
    /// within the page. Dialog buttons are reached through the overlay body instead.
    /// </summary>
    private static Button Button(SettingsPageRig rig, string text) => SettingsPageRig.All<Button>(rig.Page).Single(b => b.Text == text);

    /// <summary>
    /// Finds the feedback line by position, as the last child of the sharing card's content column,
    /// which follows the title at index 1. An element added after it would break the cast or return
    /// the wrong label. Call it again after a rebuild, because the old label is no longer on the
    /// page.
    /// </summary>
    private static Label Feedback(SettingsPageRig rig)
    {
        var content = rig.Card(Sharing.SharingTitle)[1];
        return (Label)content[content.ChildCount - 1];
    }
}
