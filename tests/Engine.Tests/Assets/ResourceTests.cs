/*
 * Checks loading by name: JSON data assets, asynchronous requests, code-built templates, and the
 * enable and disable calls an asset gets over its life. Each test has its own temporary content
 * folder holding one LogConfig.json, and a host whose options point at it. LogConfig counts its
 * own OnEnable and OnDisable calls, which lets the tests see when the host takes an asset in and
 * lets it go.
 */
using System;
using System.IO;
using Engine.Assets;
using Engine.Core;

namespace Engine.Tests.Assets;

public sealed class ResourceTests : IDisposable
{
    /// <summary>
    /// The random folder name keeps test cases from seeing each other's files.
    /// </summary>
    private readonly string _content = Path.Combine(Path.GetTempPath(), "content-tests", Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;

    public ResourceTests()
    {
        Directory.CreateDirectory(Path.Combine(_content, "Configs"));
        File.WriteAllText(Path.Combine(_content, "Configs", "LogConfig.json"), """{ "Level": 2, "Groups": ["Boot", "Shop"] }""");
        _host = new HeadlessHost(new ManualClock(), HeadlessHost.DefaultOptions with { ContentDirectory = _content });
    }

    public void Dispose()
    {
        // The host is shut down before the folder it loads from is removed.
        _host.Dispose();
        Directory.Delete(_content, recursive: true);
    }

    [Fact]
    public void An_async_load_finishes_on_the_next_frame_and_tells_late_handlers_at_once()
    {
        var request = _host.Run(() => Resources.LoadAsync<LogConfig>("Configs/LogConfig"));
        var early = 0;
        request.Completed += _ => early++;
        Assert.False(request.IsDone);

        _host.RunFrame();

        var late = 0;
        // The request is already done, so this handler runs during the subscription, without
        // another frame.
        request.Completed += _ => late++;
        Assert.Equal((true, 1, 1), (request.IsDone, early, late));
        Assert.Equal(2, Assert.IsType<LogConfig>(request.Asset).Level);
        // A name with no file still completes the request, with a null asset in place of an error.
        var missing = _host.Resources.LoadAsync<LogConfig>("Configs/None");
        _host.RunFrame();
        Assert.True(missing.IsDone);
        Assert.Null(missing.Asset);
    }

    [Fact]
    public void Data_assets_load_from_json_once_and_are_enabled_then_disabled()
    {
        var config = _host.Resources.Load<LogConfig>("Configs/LogConfig")!;

        Assert.Equal(2, config.Level);
        Assert.Equal(["Boot", "Shop"], config.Groups);
        Assert.Equal("LogConfig", config.Name);
        Assert.Equal(1, config.Enables);
        // The static Resources, called inside the host's Run, shares its cache with the host's own
        // Resources.
        Assert.Same(config, _host.Run(() => Resources.Load<LogConfig>("Configs/LogConfig")));

        // Unloading disables the asset and drops it from the cache, so the next load builds a new
        // object.
        _host.Resources.Unload(config);
        Assert.Equal(1, config.Disables);
        Assert.NotSame(config, _host.Resources.Load<LogConfig>("Configs/LogConfig"));
    }

    [Theory]
    [InlineData("Missing")]
    [InlineData("../outside")]
    [InlineData("/etc/passwd")]
    public void Missing_or_escaping_names_give_nothing(string name)
    {
        // The file is placed one level above the content folder, so "../outside" names something
        // that exists and null shows a refusal, not a missing file.
        File.WriteAllText(Path.Combine(_content, "..", "outside.json"), "{}");
        Assert.Null(_host.Resources.Load<LogConfig>(name));
    }

    [Fact]
    public void Templates_are_named_resources()
    {
        // The template's name is the last part of its path; the tag comes from the build callback.
        _host.Templates.Register("Singletons/Referencer", root => root.Tag = "Referencer");
        var template = _host.Resources.Load<GameObject>("Singletons/Referencer")!;
        Assert.Equal("Referencer", template.Name);
        Assert.Equal("Referencer", template.Tag);
    }

    [Fact]
    public void Assets_made_in_code_are_disabled_when_the_host_shuts_down()
    {
        var asset = _host.Run(() => DataAsset.Create<LogConfig>());
        Assert.True(asset.IsEnabled);
        // The test class disposes the host again afterwards, so a second Dispose has to be
        // harmless.
        _host.Dispose();
        Assert.Equal(1, asset.Disables);
    }

    /// <summary>
    /// Level and Groups are filled from the JSON; the two counters change through the hooks below.
    /// </summary>
    public sealed class LogConfig : DataAsset
    {
        public int Level { get; set; }

        public string[] Groups { get; set; } = [];

        public int Enables { get; private set; }

        public int Disables { get; private set; }

        protected override void OnEnable() => Enables++;

        protected override void OnDisable() => Disables++;
    }
}
