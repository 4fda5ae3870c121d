using System;
using System.Threading;
using Game.Flow;
using Game.Grabs.Refill;
using Game.Meta.Levels;

namespace Game.Tests.Battle.Flow;

/// <summary>The first level's code compiled ahead on a thread of its own, leaving every static initialiser to its first use.</summary>
public sealed class LevelCodeWarmupTests
{
    public static TheoryData<Type, bool> Types() => new()
    {
        { typeof(PlayerGrabState), true },
        // A sub-namespace of a listed one, with a static initialiser.
        { typeof(LevelRefillGrabsAbility), true },
        { typeof(BaseLevelProgressProcessor<>), false },
        { typeof(LevelsManager), false },
        { typeof(IClawGrab), false },
    };

    [Theory]
    [MemberData(nameof(Types))]
    public void Takes_the_level_flow_and_leaves_generic_definitions_interfaces_and_other_rooms(Type type, bool taken) =>
        Assert.Equal(taken, LevelCodeWarmup.Takes(type));

    [Fact]
    public void Compiling_ahead_runs_no_static_initialiser_of_the_type_or_of_what_its_code_reads()
    {
        var compiled = LevelCodeWarmup.CompileAhead(typeof(Reader)) + LevelCodeWarmup.CompileAhead(typeof(Initialised));

        Assert.Equal(7, compiled);
        Assert.Equal(0, Volatile.Read(ref Counter.Runs));
        Assert.Equal("read", new Reader().Read());
        Assert.Equal(1, Volatile.Read(ref Counter.Runs));
    }

    [Fact]
    public void Runs_in_the_background_and_ends()
    {
        using var warmup = LevelCodeWarmup.Start();

        Assert.True(warmup.Wait(TimeSpan.FromSeconds(60)));
        // Tests run on a runtime that compiles code; a run finds the level's classes.
        Assert.True(warmup.Compiled > 1000, warmup.Compiled + " methods compiled");
    }

    // Apart from the initialised class: reading its own static would run its initialiser.
    private static class Counter
    {
        public static int Runs;
    }

    private sealed class Initialised
    {
        public static readonly string Value = Count();

        public static string Twice() => Value + Value;

        public int Length() => Value.Length;

        private static string Count()
        {
            Interlocked.Increment(ref Counter.Runs);
            return "read";
        }
    }

    private sealed class Reader : IDisposable
    {
        public string Read() => Initialised.Value;

        public string Both() => Initialised.Twice();

        // An interface's method: the runtime leaves it to its first call, so it is not counted.
        public void Dispose()
        {
        }
    }
}
