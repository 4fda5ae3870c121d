using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Game.Utility;
using Game.Utility.Time;
using Game.Variables;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Framework.Tests.Data.Variables;

public sealed class SmallSerialisableTypesTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));

    public void Dispose() => _host.Dispose();

    [Fact]
    public void SerializableTimeSpan_round_trips_through_its_tick_count_only()
    {
        var span = new SerializableTimeSpan(1, 2, 0, 0, 0);

        var json = JsonConvert.SerializeObject(span);
        var restored = JsonConvert.DeserializeObject<SerializableTimeSpan>(json);

        Assert.Equal(new JObject { ["_ticks"] = 936_000_000_000L }, JObject.Parse(json), JToken.EqualityComparer);
        Assert.Equal(936_000_000_000L, ((TimeSpan)restored).Ticks);
        Assert.Equal(TimeSpan.FromMinutes(90), (TimeSpan)new SerializableTimeSpan(0, 0, 90, 0, 0)); // overflows into hours
        Assert.Equal(TimeSpan.FromTicks(5), (TimeSpan)(SerializableTimeSpan)TimeSpan.FromTicks(5));
    }

    [Fact]
    public void SerializableTimeSpan_inside_a_record_is_restored_after_reading()
    {
        var json = JsonConvert.SerializeObject(new Holder { Span = new SerializableTimeSpan(TimeSpan.FromSeconds(3)) });
        var restored = JsonConvert.DeserializeObject<Holder>(json)!;

        Assert.Equal(TimeSpan.FromSeconds(3), restored.Span.TimeSpan);
    }

    [Fact]
    public void Countdown_measures_from_game_time_zero_until_run()
    {
        var countdown = new Countdown(5f);
        _host.RunFrames(360);

        Assert.True(countdown.IsOver);
        Assert.Equal(-1f, countdown.RemainingTime, 3);

        countdown.SetTime(10f);
        Assert.False(countdown.IsOver); // SetTime does not restart
        Assert.Equal(4f, countdown.RemainingTime, 3);

        countdown.SetTime(2f);
        countdown.Run();
        Assert.False(countdown.IsOver);
        Assert.Equal(2f, countdown.RemainingTime, 3);
        _host.RunFrames(120);
        Assert.True(countdown.IsOver);
    }

    [Fact]
    public void Stopwatch_follows_scaled_time()
    {
        var stopwatch = new Game.Utility.Time.Stopwatch();
        _host.RunFrames(60);
        stopwatch.Run();
        Engine.Core.Time.TimeScale = 0.5f;
        _host.RunFrames(60);

        Assert.Equal(0.5f, stopwatch.CurrentTime, 3);
    }

    [Fact]
    public void Variables_hold_defaults_and_box_their_value()
    {
        Assert.Empty(new ListVariable<int>().Value);
        Assert.Null(new StringVariable().Value);

        IVariable untyped = new IntVariable { Value = 7 };
        Assert.Equal(7, untyped.GetValue());
        IVariable<IList<int>> list = new ListVariable<int> { Value = new List<int> { 1 } };
        Assert.Equal(new[] { 1 }, list.GetValue());
    }

    [Fact]
    public void Vector3Data_is_stored_by_member_name_and_converts()
    {
        Vector3Data data = new Vector3(1, 2, 3);

        Assert.Equal(new JObject { ["x"] = 1f, ["y"] = 2f, ["z"] = 3f }, JObject.FromObject(data), JToken.EqualityComparer);
        Assert.Equal(new Vector3(1, 2, 3), (Vector3)data);
        Assert.Equal(new Vector2(1, 2), (Vector2)data);
    }

    private sealed class Holder
    {
        public SerializableTimeSpan Span;
    }
}
