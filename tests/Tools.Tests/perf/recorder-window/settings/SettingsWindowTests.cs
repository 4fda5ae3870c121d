/*
 * Checks the recorder's settings page inside the fully composed game, once through simulated
 * clicks and once by drawing it in a real window. Both tests compose the game, run it to the menu,
 * open a SettingsFrame and call Build before they look anything up on the page. The stored
 * settings, the container's clipboard and the palette's theme carry state from one step to the
 * next, so the order of the clicks matters. UI work goes through the host's Run, and frames are
 * run after each input so that handlers and layout catch up before the next read.
 */
using System;
using System.IO;
using System.Linq;
using System.Numerics;
using Engine.Core;
using Engine.Platform;
using Engine.Raylib;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Elements;
using Game.Testing;
using Newtonsoft.Json.Linq;
using Ostrell.GameFramework.PerformanceRecorder;
using Veltaro.Addressables;
using Veltaro.DependencyInjection;
using Xunit.Abstractions;
using Advanced = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitAdvancedGraphSettingsSection;
using Button = Engine.UI.Elements.Button;
using Elements = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitElements;
using Label = Engine.UI.Elements.Label;
using LocalSave = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderSettingsLocalSave;
using Palette = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitThemePalette;
using Sharing = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitSettingsSharingSection;
using Styles = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitStyles;
using Theme = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitTheme;

namespace Tools.Tests.Perf.RecorderWindow;

/// <summary>
/// The settings page over the game booted through its composition root with the packaged content: in a scroll view
/// on the recorder's document, with the container's clipboard and the device's real metric support.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SettingsWindowTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so neither test sees settings or game data that
    /// the other has written.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("perf-settings").FullName;

    public void Dispose()
    {
        // By the time this runs the test method has returned, and its using declarations have
        // disposed the container and the host, so the folder can be deleted.
        ComposedGame.ResetConfigs();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void In_the_composed_game_a_theme_change_a_copy_a_paste_and_a_reset_go_through_the_stored_settings()
    {
        using var host = ComposedGame.NewHost(_data, seed: 5);
        using var container = new DiContainer();
        ComposedGame.Compose(host, container);
        Assert.True(ComposedGame.RunToMenu(host, container), "the menu was not reached");
        var frame = SettingsFrame.Open(host, container.Resolve<IClipboard>());
        frame.Build(recording: false);

        // The device's own support: on the desktop the Android readings have neither an interval nor a mode row.
        var rig = frame.Rig;
        Assert.DoesNotContain("Cpu Usage", SettingsPageRig.Texts(rig.Page));
        Assert.Contains("Engine Memory", SettingsPageRig.Texts(rig.Card(PerformanceRecorderUIToolkitMetricIntervalsSection.Title)));

        // Option 1 is the light theme. The click has to reach three places, checked in turn: the
        // palette, the stored settings and the background of a card on the page.
        frame.Click(rig.Options(PerformanceRecorderUIToolkitGeneralSettingsSection.ThemeLabel)[1]);
        Assert.Equal(Theme.Light, host.Run(() => Palette.Theme));
        Assert.Equal(1, rig.Stored.UIToolkitTheme);
        Assert.Equal(new Color(255, 255, 255), rig.Card(PerformanceRecorderUIToolkitGraphSettingsSection.Title).Style.BackgroundColor);

        frame.Click(Button(rig, Sharing.CopyText));
        var copied = container.Resolve<IClipboard>().GetText();
        // The theme chosen above is expected in the copied JSON, which shows that the copy carries
        // the current settings and not the defaults.
        Assert.Equal(1, (int)JObject.Parse(copied)["UIToolkitTheme"]!);

        // Another width on the clipboard: the paste applies it, saves and rebuilds.
        var edited = JObject.Parse(copied);
        // Only the width differs from the copied text. It is checked twice below, as the stored
        // 480 and as the stepper's text "480", because a paste that saved without rebuilding would
        // leave the old number on the page.
        edited["GraphicsWidth"] = 480f;
        container.Resolve<IClipboard>().SetText(edited.ToString());
        frame.Click(Button(rig, Sharing.PasteText));
        Assert.Equal(480f, rig.Stored.GraphicsWidth);
        Assert.Equal("480", rig.Stepper(PerformanceRecorderUIToolkitGraphSettingsSection.WidthLabel).Value.Text);
        Assert.Equal(Sharing.AppliedStatus, frame.Status.Text);

        // The first click only asks for confirmation. The confirm button is in the overlay, not on
        // the page, so it is looked up through OverlayBody after the overlay has opened.
        frame.Click(Button(rig, Sharing.ResetText));
        frame.Click(SettingsPageRig.All<Button>(rig.OverlayBody()).Single(b => b.Text == Sharing.ConfirmText));
        // A reset removes the stored entry instead of writing defaults over it, and the palette
        // has to return to dark in the same step.
        Assert.False(rig.HasStored);
        Assert.Equal(Theme.Dark, host.Run(() => Palette.Theme));
        Assert.Equal(Sharing.ResetStatus, frame.Status.Text);
        Assert.Empty(rig.Overlays);
    }

    [DisplayFact]
    public void The_settings_page_is_drawn_idle_and_recording_in_both_themes()
    {
        // 405 × 720 has the same shape as the frame's 540 × 960 reference resolution, at three
        // quarters of its size (405 / 540 = 720 / 960 = 0.75).
        using var window = RaylibWindow.Open(new RaylibWindowSettings { Title = "Tools.Tests", Width = 405, Height = 720, Resizable = false });
        var renderer = window.Renderer;
        using var host = new HeadlessHost(new ManualClock(framesPerSecond: 60), HeadlessHost.DefaultOptions with { DataDirectory = _data, Seed = 5 });
        // Both seeds are written before the game is composed and run, so they are in place when it
        // starts.
        AcceptedTerms.Seed(host.Preferences);
        ReturningPlayer.Seed(_data);
        using var font = renderer.LoadFont(Path.Combine(FolderContentSystem.DefaultRoot, "fonts", "DejaVuSans.ttf"));
        using var bold = renderer.LoadFont(Path.Combine(FolderContentSystem.DefaultRoot, "fonts", "DejaVuSans-Bold.ttf"));
        var ui = UISystem.ForHost(host);
        ui.DefaultFont = font;
        ui.DefaultBoldFont = bold;
        var world = WorldRenderPass.ForHost(host);
        // The order inside the frame matters: the UI is drawn after the world and so lies over it,
        // and both must fall between BeginFrame and EndFrame.
        host.DrawPhase = () =>
        {
            renderer.BeginFrame(Color.Black);
            world.Draw(renderer);
            ui.Draw(renderer);
            renderer.EndFrame();
        };

        using var container = new DiContainer();
        ComposedGame.Compose(host, container, renderer);
        Assert.True(ComposedGame.RunToMenu(host, container), "the menu was not reached");
        // The advanced section is stored as expanded before the page is first built, because the
        // loop below looks for its title and, when idle, for the modes title inside it.
        host.Run(() =>
        {
            var settings = LocalSave.Load(host.Preferences);
            settings.AdvancedGraphSettingsExpanded = true;
            LocalSave.Save(host.Preferences, settings);
        });
        var frame = SettingsFrame.Open(host, container.Resolve<IClipboard>());

        foreach (var recording in new[] { false, true })
        {
            foreach (var theme in new[] { Theme.Dark, Theme.Light })
            {
                // The frame's window and status line took their colours from the palette when the
                // frame was opened, so the theme is applied to the whole document as well as
                // selected. Build then makes the page under the new theme.
                host.Run(() =>
                {
                    Palette.Select(theme);
                    Styles.ApplyTheme(frame.Document.RootVisualElement);
                });
                frame.Build(recording);
                var disclosure = frame.Rig.Title(Advanced.DisclosureTitle);
                frame.ScrollTo(disclosure);
                // The scroll aims to leave the title 40 below the top of the scroll view. The
                // check is looser and asks only that its top edge lies within the panel's height,
                // which is what the screenshot needs.
                Assert.InRange(disclosure.WorldBound.Y, 0f, frame.Document.Panel.Size.Y);
                // The modes may be changed only while idle, so their title has to be present in
                // the idle builds and absent in the recording ones.
                Assert.Equal(!recording, SettingsPageRig.Texts(frame.Rig.Page).Contains(Advanced.ModesTitle));
                Assert.All(frame.Rig.Page.Children, card => Assert.True(card.Layout.Width > 300f, "a card is narrower than the page"));
                Shot(renderer, (recording ? "recording-" : "idle-") + (theme == Theme.Dark ? "dark" : "light"));
            }
        }

        // The palette is reached through its type and not through this host, so the theme is put
        // back to dark for code that runs later.
        host.Run(() => Palette.Select(Theme.Dark));
    }

    /// <summary>
    /// Single makes the lookup strict: no button with this text on the page, or more than one,
    /// throws and fails the test.
    /// </summary>
    private static Button Button(SettingsPageRig rig, string text) => SettingsPageRig.All<Button>(rig.Page).Single(b => b.Text == text);

    /// <summary>
    /// Screenshots are kept only when PERF_SHOTS_KEEP is set. Its value is a path prefix, not a
    /// folder: "out/run" gives "out/run.settings-idle-dark.png".
    /// </summary>
    private void Shot(RaylibRenderer renderer, string name)
    {
        var keep = Environment.GetEnvironmentVariable("PERF_SHOTS_KEEP");
        if (!string.IsNullOrEmpty(keep))
        {
            renderer.SaveScreenshot(keep + ".settings-" + name + ".png");
            output.WriteLine("saved " + keep + ".settings-" + name + ".png");
        }
    }

    /// <summary>The recorder's document with a status line over the settings scroll view, as the window lays its settings page out.</summary>
    private sealed class SettingsFrame
    {
        private SettingsFrame(HeadlessHost host, UIDocument document, Label status, ScrollView scroll, SettingsPageRig rig)
        {
            Host = host;
            Document = document;
            Status = status;
            Scroll = scroll;
            Rig = rig;
        }

        public HeadlessHost Host { get; }

        public UIDocument Document { get; }

        public Label Status { get; }

        public ScrollView Scroll { get; }

        public SettingsPageRig Rig { get; }

        /// <summary>
        /// Creates the document and the rig but leaves the page empty; the caller must call Build
        /// next. The elements are created inside the host's Run and handed out as a tuple, since
        /// the rig needs the root and the column.
        /// </summary>
        public static SettingsFrame Open(HeadlessHost host, IClipboard clipboard)
        {
            var (document, status, scroll, column) = host.Run(() =>
            {
                var document = UIDocument.Create("PerformanceRecorder", new PanelSettings { ReferenceResolution = new Vector2(540f, 960f), SortingOrder = 1000 });
                var window = Elements.CreateElement("pr-window", column: true);
                window.Style.FlexGrow = 1f;
                window.Style.SetPadding(14f);
                Styles.SetBackground(window, Palette.Window);
                var status = Elements.CreateLabel(string.Empty, 12f, Palette.TextSecondary);
                window.Add(status);
                var scroll = Elements.CreateScrollView("pr-settings-scroll");
                var column = Elements.CreateColumn(12f);
                scroll.Add(column);
                window.Add(scroll);
                document.RootVisualElement.Add(window);
                return (document, status, scroll, column);
            });
            // The support check is the recorder's own and no stub, so which metric rows the page
            // shows depends on the device running the test.
            var rig = new SettingsPageRig(host, document.RootVisualElement, column, clipboard, PerformanceStatsRecorderFactory.IsSupported);
            var frame = new SettingsFrame(host, document, status, scroll, rig);
            // Connected before the first Build, so messages from the page's sections end up in the
            // label that the tests read through Status.
            rig.StatusChanged = (text, color) =>
            {
                status.Text = text;
                Styles.SetTextColor(status, color);
            };
            return frame;
        }

        /// <summary>
        /// The scroll view outlives a rebuild, so its offset is set back to the top. The frames
        /// that follow lay out the new cards; positions read before that would be out of date.
        /// </summary>
        public void Build(bool recording)
        {
            Rig.Build(recording);
            Host.Run(() => Scroll.ScrollOffset = 0f);
            Host.RunFrames(3);
        }

        public void ScrollTo(VisualElement element)
        {
            // Subtracting the content's own position gives the element's place within the content,
            // whatever the current offset. With the content at -140 and the element at 300, the
            // new offset is 300 + 140 - 40 = 400, which leaves the element 40 below the top.
            Host.Run(() => Scroll.ScrollOffset = element.WorldBound.Y - Scroll.Content.WorldBound.Y - 40f);
            Host.RunFrames(3);
        }

        /// <summary>Scrolls the element into view and clicks its centre as a pointer would.</summary>
        public void Click(VisualElement element)
        {
            // While an overlay is open the element to click lies in it and not in the scroll
            // content, so an offset worked out from the content would mean nothing.
            if (!Rig.Overlays.Any())
            {
                ScrollTo(element);
            }

            Host.Run(() =>
            {
                // The centre is read only after scrolling, which moves the element. Move, press
                // and release share one pointer id and one point, so they form a single click.
                var at = element.WorldBound.Center;
                Document.Panel.PointerMove(1, at);
                Document.Panel.PointerDown(1, at);
                Document.Panel.PointerUp(1, at);
            });
            Host.RunFrames(3);
        }
    }
}
