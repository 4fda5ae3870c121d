using System;
using Newtonsoft.Json;

namespace Ostrell.FirebaseTools;

/// <summary>One A/B slot: a test and the player's group in it.</summary>
[Serializable]
public sealed class AbTestData
{
    public const string DefaultTestKey = "ABTestName";
    public const string DefaultGroupKey = "ABGroupName";
    public const string DefaultTestName = "None";
    public const string DefaultTestGroup = "Base";

    public AbTestData()
    {
    }

    public AbTestData(string? abTestName, string? abGroupName)
    {
        AbTestName = abTestName;
        AbGroupName = abGroupName;
    }

    [JsonProperty("abTestName")]
    public string? AbTestName { get; set; }

    [JsonProperty("abGroupName")]
    public string? AbGroupName { get; set; }

    /// <summary>The slot without a test.</summary>
    public static AbTestData Empty() => new(DefaultTestName, DefaultTestGroup);
}
