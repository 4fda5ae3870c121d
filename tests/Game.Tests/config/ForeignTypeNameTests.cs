/*
 * Checks that a "$type" which a member cannot hold costs only that member: it reads as null, an
 * entry is logged, and the rest of the object survives. The same value goes through
 * ConfigCollectionReader into a HandleConfig and through a SaveSession into a HandleData. Config
 * errors are collected from the headless host's log, save errors from the session's own lines.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Engine.Core;
using Engine.Logging;
using Game.Configs;
using Game.Tests.Save;
using Veltaro.Configs;
using Veltaro.Utility.Assembly;

namespace Game.Tests.Config;

/// <summary>A "$type" that names a class a member cannot hold, read by the config collection and by a save alike.</summary>
public sealed class ForeignTypeNameTests : IDisposable
{
    private readonly TempFolder _data = new();

    /// <summary>
    /// Registers this assembly before any read, since the JSON below names HandleConfig by its
    /// class name.
    /// </summary>
    public ForeignTypeNameTests() => TypeRegistry.Register(typeof(ForeignTypeNameTests).Assembly);

    public void Dispose() => _data.Dispose();

    [Theory]
    [InlineData("System.IO.MemoryStream, System.Private.CoreLib")]
    [InlineData("Game.Tests.Save.WalletData, Game.Tests")]
    [InlineData("System.Collections.Generic.List`1[[System.String, System.Private.CoreLib]], System.Private.CoreLib")]
    [InlineData("Outside.Thing, Outside")]
    [InlineData("Outside.Thing, Outside, Version=x")] // an assembly name that does not parse
    public void Config_and_save_both_read_the_member_as_null_and_log_it(string typeName)
    {
        var value = "{\"$type\":\"" + typeName + "\"}";

        // The host has to exist before the parse so that its log captures the errors. They are
        // collected before the save session opens, which keeps the count to the config read.
        using var host = new HeadlessHost(new ManualClock());
        var config = (HandleConfig)new ConfigCollectionReader(new TypeMappings()).Parse(
            "{\"Configs\":[{\"$type\":\"Game.Tests.Config.HandleConfig\",\"Id\":\"h\",\"Label\":\"a\",\"Resource\":" + value + ",\"Cost\":" + value + "}]}").Configs[0]!;
        var configErrors = Errors(host);

        // The file is written before the session opens, and its name without the extension is the
        // key asked for below.
        var folder = _data.Combine("Saves.Guest.Guest");
        Directory.CreateDirectory(folder);
        File.WriteAllText(folder + "/Handle.json", "{\"Name\":\"a\",\"Resource\":" + value + "}");
        using var session = new SaveSession(_data.Path, "1.0.0");
        var saved = session.Manager.GetOrCreateValue<HandleData>("Handle");

        Assert.Equal(("a", null, null), (config.Label, config.Resource, config.Cost));
        // One error for Resource and one for Cost: the reader goes on to the next member after the
        // first failure.
        Assert.Equal(2, configErrors.Count);
        // Compares only the text before the first comma, so "Outside.Thing, Outside, Version=x" is
        // looked for as "Outside.Thing".
        Assert.All(configErrors, e => Assert.Contains(typeName.Split(',')[0], e, StringComparison.Ordinal));
        Assert.Equal(("a", null), (saved.Name, saved.Resource));
        Assert.Contains(session.Lines, l => l.Contains(typeName.Split(',')[0], StringComparison.Ordinal));
    }

    private static List<string> Errors(HeadlessHost host)
    {
        var lines = new List<string>();
        foreach (var entry in host.Log.Captured!.Entries)
        {
            if (entry.Level == LogLevel.Error)
            {
                lines.Add(entry.Message);
            }
        }

        return lines;
    }
}
