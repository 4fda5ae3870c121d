using System;
using Newtonsoft.Json;

namespace Ostrell.FirebaseTools;

/// <summary>One tracked remote value as text.</summary>
[Serializable]
public sealed class RemoteConfigTableElement
{
    [JsonProperty("key")]
    public string? Key { get; set; }

    [JsonProperty("value")]
    public string? Value { get; set; }
}
