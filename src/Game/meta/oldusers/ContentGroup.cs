using System.Collections.Generic;
using Korvel.StableRef;
using Newtonsoft.Json;

namespace Game.Meta.OldUserRewards;

/// <summary>One compensation pack, given at most once per save.</summary>
public sealed class ContentGroup
{
    public string? ID { get; set; }

    [JsonProperty("RepeatContents")]
    public StableRefList<RepeatableContent> RepeatableContents { get; set; } = new();

    public List<AdditionalContent> AdditionalContents { get; set; } = new();
}
