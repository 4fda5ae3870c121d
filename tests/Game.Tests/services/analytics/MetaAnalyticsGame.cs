/*
 * Boots one game in its constructor and serves it as a shared fixture, so counters and inventory
 * carry over from one test to the next. Events and Send run an action on the host and return the
 * AppMetrica events added meanwhile, which Own and Render turn into names and text to compare.
 * Push writes progress out, so that a game opened by Over on the same folder can read it.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Game.Analytics;
using Game.Testing;
using Newtonsoft.Json.Linq;
using Veltaro.Analytics;
using Veltaro.Analytics.Local;
using Veltaro.SaveProgress;
using ConfigLocator = Veltaro.Configs.Configs;

namespace Game.Tests.Services.Analytics;

/// <summary>The composed game over the packaged content, booted to the menu once; reports are read back from the sink.</summary>
public sealed class MetaAnalyticsGame : IDisposable
{
    private readonly string _data;
    /// <summary>
    /// True only when no folder was passed in; Dispose leaves a caller's folder in place.
    /// </summary>
    private readonly bool _ownsData;

    public MetaAnalyticsGame()
        : this(null)
    {
    }

    private MetaAnalyticsGame(string? data)
    {
        _ownsData = data is null;
        _data = data ?? Directory.CreateTempSubdirectory("meta-analytics-").FullName;
        Game = new FirstLevelPlay(_data, 5);
        Assert.NotNull(Game.Boot());
    }

    public FirstLevelPlay Game { get; }

    /// <summary>The game over a data folder the caller keeps, to start it again over the same progress.</summary>
    public static MetaAnalyticsGame Over(string data) => new(data);

    public IMetaAnalyticsGroup Meta => Game.Container.Resolve<IAnalyticsManager>().Meta!;

    public static IEnumerable<string> Own(JObject line) =>
        ((JObject)line["parameters"]!).Properties().Select(p => p.Name).TakeWhile(n => n != "payer");

    /// <summary>
    /// Gives comparable text: booleans in lower case, JSON null as empty text, and a missing entry
    /// as a marker so that it differs from an empty one.
    /// </summary>
    public static string Render(JToken? token) => token?.Type switch
    {
        null => "<absent>",
        JTokenType.String => (string)token!,
        JTokenType.Boolean => (bool)token! ? "true" : "false",
        _ => token.ToString(),
    };

    /// <summary>The AppMetrica events that <paramref name="action"/> sent, run on the main thread.</summary>
    public List<JObject> Events(Action action)
    {
        var before = Lines().Count;
        Game.Host.Run(action);
        return Lines().Skip(before).Where(l => (string?)l["sdk"] == "AppMetrica" && (string?)l["call"] == "event").ToList();
    }

    public List<JObject> Send(Action<IMetaAnalyticsGroup> report) => Events(() => report(Meta));

    public List<JObject> Lines()
    {
        var path = Game.Container.Resolve<LocalAnalyticsSink>().Path;
        return File.Exists(path) ? File.ReadAllLines(path).Select(JObject.Parse).ToList() : [];
    }

    public void Push()
    {
        // One frame runs before the push starts; the assertion then fails if the write does not
        // complete.
        Game.Host.RunFrames(1);
        var written = Game.Container.Resolve<IProgressManager>().ForcePushAll();
        Assert.True(Game.Host.RunUntilSettled(() => written.IsCompleted, maxFrames: 1));
    }

    public void Dispose()
    {
        // The game closes first, since it works over the configs and the folder removed below.
        Game.Dispose();
        Veltaro.OnlineConfigs.OnlineConfigSerializeExtensions.Reset();
        ConfigLocator.Initialize(null);
        if (_ownsData)
        {
            Directory.Delete(_data, recursive: true);
        }
    }
}
