using System.Collections;
using System.Collections.Generic;
using Veltaro.Configs;

namespace Veltaro.InApps;

/// <summary>Every in-app product and the purchase manager's settings.</summary>
#pragma warning disable IDE1006 // The lower-case names are the authored fields' keys.
[Newtonsoft.Json.JsonObject]
public class InAppCollection : Config, ISingletonConfig, IEnumerable<InAppConfig>
{
    public bool enableAutoRestoreForAndroid { get; set; } = true;

    /// <summary>Kept with the record; the automatic restore reads the Android flag on every platform.</summary>
    public bool enableAutoRestoreForIOS { get; set; } = true;

    public string SaveKey { get; set; } = "InAppManager";

    /// <summary>Seconds of game time the start-up task waits for the store catalogue.</summary>
    public float InitializeTimeout { get; set; } = 15f;

    public List<InAppConfig> List { get; set; } = new();

    [Newtonsoft.Json.JsonIgnore]
    public bool EnableAutoRestore => enableAutoRestoreForAndroid;

    public IEnumerator<InAppConfig> GetEnumerator() => List.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
#pragma warning restore IDE1006
