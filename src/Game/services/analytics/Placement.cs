using System;
using Newtonsoft.Json;

namespace Veltaro.Analytics;

/// <summary>
/// Where and why a payment, reward, currency change or advertisement happened. It has no equality of its own: a
/// staged reward is matched by the very placement object it was granted with.
/// </summary>
[Serializable]
[JsonObject(MemberSerialization.OptIn)]
public sealed class Placement
{
    /// <summary>The reason of a placement made from a bare place text.</summary>
    public const string ImplicitReason = "implicit";

    /// <summary>Both parts absent; for the JSON reader.</summary>
    public Placement()
    {
    }

    public Placement(string? place, string? reason)
    {
        Place = place;
        Reason = reason;
    }

    /// <summary>Where, in snake case ("patches_window").</summary>
    [JsonProperty("Place")]
    public string? Place { get; private set; }

    /// <summary>Why, in snake case ("daily_gift"), or "implicit".</summary>
    [JsonProperty("Reason")]
    public string? Reason { get; private set; }

    /// <summary>A bare place text becomes that place with the reason "implicit"; no text, no placement.</summary>
    public static implicit operator Placement?(string? place) => place is null ? null : new Placement(place, ImplicitReason);

    /// <summary>The text form; an absent placement is the empty text.</summary>
    public static implicit operator string(Placement? placement) => placement?.ToString() ?? string.Empty;

    /// <summary>The place, "_" and the reason, an absent part counting as empty.</summary>
    public override string ToString() => Place + "_" + Reason;
}
