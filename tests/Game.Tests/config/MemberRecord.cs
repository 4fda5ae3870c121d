/*
 * Offers a config reader members of different shapes, with setters that alter the value so that a
 * test can tell they ran: 3 reads back as 6 from Doubled.
 */
using Newtonsoft.Json;

namespace Game.Tests.Config;

/// <summary>Members of each kind the reader sets: auto-properties, hand-written setters, an override.</summary>
public class MemberRecord : Veltaro.Configs.Config
{
    private int _doubled;

    public int Plain { get; set; }

    /// <summary>
    /// The attribute lets Json.NET write through the private setter.
    /// </summary>
    [JsonProperty]
    public string? Private { get; private set; }

    public string? InitOnly { get; init; }

    public int Doubled
    {
        get => _doubled;
        set => _doubled = value * 2;
    }

    public virtual int Overridden { get; set; }

    public int Field;
}

public sealed class DerivedMemberRecord : MemberRecord
{
    private int _overridden;

    public override int Overridden
    {
        get => _overridden;
        // Storing 3 reads back as 4, which shows the override ran.
        set => _overridden = value + 1;
    }
}
