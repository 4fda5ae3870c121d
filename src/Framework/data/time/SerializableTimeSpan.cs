using System;
using System.Runtime.Serialization;
using Newtonsoft.Json;

namespace Game.Utility.Time;

/// <summary>A time span that survives serialisation: only the tick count (100 ns) is stored.</summary>
[Serializable]
[JsonObject(MemberSerialization.OptIn)]
public struct SerializableTimeSpan
{
    [JsonProperty("_ticks")]
    private long _ticks;

    /// <summary>A span of <paramref name="ticks"/> ticks of 100 ns.</summary>
    public SerializableTimeSpan(long ticks)
        : this(new TimeSpan(ticks))
    {
    }

    /// <summary>The given span.</summary>
    public SerializableTimeSpan(TimeSpan timeSpan)
    {
        TimeSpan = timeSpan;
        _ticks = timeSpan.Ticks;
    }

    /// <summary>A span combined as <see cref="System.TimeSpan"/> does, overflowing into the larger units.</summary>
    public SerializableTimeSpan(int days, int hours, int minutes, int seconds, int milliseconds)
        : this(new TimeSpan(days, hours, minutes, seconds, milliseconds))
    {
    }

    /// <summary>The value used by code.</summary>
    public TimeSpan TimeSpan { get; set; }

    public static implicit operator TimeSpan(SerializableTimeSpan value) => value.TimeSpan;

    public static explicit operator SerializableTimeSpan(TimeSpan value) => new(value);

    /// <summary>Copies the span into the stored ticks.</summary>
    public void OnBeforeSerialize() => _ticks = TimeSpan.Ticks;

    /// <summary>Restores the span from the stored ticks.</summary>
    public void OnAfterDeserialize() => TimeSpan = new TimeSpan(_ticks);

    /// <inheritdoc/>
    public override readonly string ToString() => TimeSpan.ToString();

    [OnSerializing]
    private void OnSerializingMethod(StreamingContext context) => OnBeforeSerialize();

    [OnDeserialized]
    private void OnDeserializedMethod(StreamingContext context) => OnAfterDeserialize();
}
