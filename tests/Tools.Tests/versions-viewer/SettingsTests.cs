/*
 * Checks a settings asset that is loaded, edited and reset inside a headless engine host. xUnit
 * builds a new instance of the class for every test, so each one gets its own temporary tree,
 * asset file and host, and Dispose tears them down. Assets are loaded and created through
 * _host.Run, while edits and lookups are called directly on the returned object.
 */
using System;
using System.IO;
using Engine.Assets;
using Engine.Core;
using Ostrell.VersionsViewer;
using Ostrell.VersionsViewer.Settings;

namespace Tools.Tests.VersionsViewer;

public sealed class SettingsTests : IDisposable
{
    private readonly TempTree _tree = new();
    private readonly HeadlessHost _host;

    public SettingsTests()
    {
        _tree.With("viewer/");
        // The file leaves out the startup print and clipboard flags, so the true and false
        // asserted after loading are defaults. Both lists are null to exercise a first write into
        // a missing list.
        File.WriteAllText(_tree.Path("viewer/bare.json"), "{\"projectKey\":\"k\",\"overridesForFinders\":null,\"overridesForCategories\":null}");
        _host = new HeadlessHost(new ManualClock(60), HeadlessHost.DefaultOptions with { ContentDirectory = _tree.Root });
    }

    [Fact]
    public void A_read_asset_becomes_the_instance_and_a_category_write_without_a_list_starts_from_the_default_entry()
    {
        var settings = _host.Run(() => Resources.Load<VersionsViewerSettings>("viewer/bare"))!;
        Assert.Same(settings, _host.Run(() => VersionsViewerSettings.Instance));
        Assert.Equal(("k", true, false), (settings.ProjectKey, settings.AutoPrintOnStartup, settings.CopyVersionsToClipboard));
        Assert.Null(settings.OverridesForCategories);

        settings.SetDontPrintInBuildForCategory("Mine", true);

        Assert.Equal(
            [new CategoryOverrides { Name = VersionsViewerConsts.DefaultCategoryName, DontPrintInBuild = true }, new CategoryOverrides { Name = "Mine", DontPrintInBuild = true }],
            settings.OverridesForCategories);
        // Names match without regard to case, and clearing the flag leaves "Mine" with nothing but
        // its name, so the entry is dropped and the count goes from two to one.
        settings.SetDontPrintInBuildForCategory("MINE", false);
        Assert.Single(settings.OverridesForCategories!);
        Assert.Equal("Other", settings.GetCategoryOverrides("Other").Name);
    }

    [Fact]
    public void Version_overrides_are_stored_under_the_given_name_and_an_empty_one_removes_a_bare_entry()
    {
        var settings = _host.Run(() => DataAsset.Create<VersionsViewerSettings>());
        settings.SetVersionOverride("finder", "1.0");
        settings.SetVersionOverride("FINDER", "2.0");

        var stored = Assert.Single(settings.OverridesForFinders!);
        Assert.Equal(("FINDER", "2.0"), (stored.Name, stored.VersionOverride));
        // "none" has no entry, so the lookup goes on to "finder", which matches the stored
        // "FINDER".
        Assert.Equal(stored, settings.GetFinderOverrides(["none", "finder"]));
        Assert.True(settings.GetFinderOverrides([]).IsDefault);
        Assert.Null(settings.GetFinderOverrides(null).Name);

        settings.SetVersionOverride("finder", string.Empty);
        Assert.Empty(settings.OverridesForFinders!);
        // Clearing a name that has no entry must not add one.
        settings.SetVersionOverride("never", null);
        Assert.Empty(settings.OverridesForFinders!);
    }

    [Fact]
    public void Reset_restores_a_new_asset_s_settings()
    {
        var settings = _host.Run(() => Resources.Load<VersionsViewerSettings>("viewer/bare"))!;
        settings.SetVersionOverride("finder", "1.0");

        settings.Reset();

        Assert.Equal((string.Empty, true, false), (settings.ProjectKey, settings.AutoPrintOnStartup, settings.CopyVersionsToClipboard));
        Assert.Empty(settings.OverridesForFinders!);
        Assert.Equal([new CategoryOverrides { Name = VersionsViewerConsts.DefaultCategoryName, DontPrintInBuild = true }], settings.OverridesForCategories);
    }

    public void Dispose()
    {
        // The host goes first because its content directory is the tree's root.
        _host.Dispose();
        _tree.Dispose();
    }
}
