/*
 * Maps the attribution JSON onto nullable texts, which stay null when the payload lacks them, and
 * derives the organic flag from the status.
 */
using System;
using Newtonsoft.Json;

namespace Ostrell.FirebaseTools;

/// <summary>The install's attribution, under the attribution service's own field names.</summary>
[Serializable]
public sealed class MediaSourceAttributionData
{
    [JsonProperty("af_status")]
    public string? AfStatus { get; set; }

    [JsonProperty("media_source")]
    public string? MediaSource { get; set; }

    [JsonProperty("campaign")]
    public string? Campaign { get; set; }

    /// <summary>
    /// Case is ignored, so "Organic" counts too; a null status gives false.
    /// </summary>
    public bool IsOrganic => string.Equals(AfStatus, "organic", StringComparison.InvariantCultureIgnoreCase);
}
