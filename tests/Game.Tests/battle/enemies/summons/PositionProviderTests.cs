/*
 * Tests the rules that choose a line and a distance for summoned enemies, and the
 * FreeValueProvider that draws without repeats. A rule is first given its bounds, then Setup with
 * the blackboard and a random source, and only then asked to Provide. Rules tied to a target read
 * its unit from the blackboard under TargetVariableId. Since the draws are random, the tests check
 * ranges and distinct counts instead of exact values.
 */
using System;
using System.Collections.Generic;
using Engine.Core;
using Game.Enemies;
using Game.Tests.Battle.Effects;
using Blackboard = Veltaro.Blackboard.Blackboard;

namespace Game.Tests.Battle.Enemies.Summons;

public sealed class PositionProviderTests : IDisposable
{
    private readonly EnemyField _field = new();
    private readonly Blackboard _blackboard = new();

    public void Dispose() => _field.Dispose();

    /// <summary>
    /// Shares the field's random source, so the rules and the spawner draw from one sequence.
    /// </summary>
    private RandomSource Random => _field.Fixture.Random;

    [Fact]
    public void Free_values_do_not_repeat_until_all_were_used_and_none_give_the_default()
    {
        var free = new FreeValueProvider<int>();
        free.Setup([1, 2, 3]);
        // Three draws that fill a set of three prove that none was repeated.
        var first = new HashSet<int> { free.Provide(Random), free.Provide(Random), free.Provide(Random) };
        Assert.Equal([1, 2, 3], first);
        // The values are used up, so the fourth draw starts over and may be any of them.
        Assert.InRange(free.Provide(Random), 1, 3);

        // Setup replaces the earlier values, and with none to draw from the result is
        // default(int), which is 0.
        free.Setup([]);
        Assert.Equal(0, free.Provide(Random));
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(3, 5)] // the range ends at MaxDistance, never past the spawn line
    [InlineData(4, 4)]
    public void Anywhere_spreads_over_lines_and_distances_from_min_to_max(int min, int max)
    {
        _field.Spawner.LineCount = 3;
        var rule = new Anywhere { MinDistance = min, MaxDistance = max };
        rule.Setup(_blackboard, Random);

        var lines = new HashSet<int>();
        var distances = new HashSet<float>();
        // One draw per line: with three lines, each has to come up exactly once before any
        // returns.
        for (var i = 0; i < 3; i++)
        {
            var (line, distance) = rule.Provide();
            lines.Add(line);
            distances.Add(distance);
        }

        var (fourthLine, fourthDistance) = rule.Provide();
        Assert.Equal([1, 2, 3], lines);
        Assert.InRange(fourthLine, 1, 3);
        // Distances are whole units, so there are max − min + 1 of them: 3 to 5 gives three, 4 to
        // 4 only one, and 0 to 10 has eleven, of which three draws can show three.
        Assert.Equal(Math.Min(3, max - min + 1), distances.Count); // no distance repeats while free ones remain
        Assert.All(distances, d => Assert.InRange(d, min, max));
        Assert.InRange(fourthDistance, min, max);
    }

    /// <summary>
    /// The lower bound is the target's distance rounded up, so 6.2 gives 7. A target at 12 is
    /// beyond the spawn line at 10, and both bounds then fall on 10.
    /// </summary>
    [Theory]
    [InlineData(6.2f, 7f, 10f)]
    [InlineData(10f, 10f, 10f)]
    [InlineData(12f, 10f, 10f)]
    public void Behind_a_target_draws_between_the_next_whole_unit_and_the_spawn_line(float target, float low, float high)
    {
        _blackboard.SetValue<Game.Units.GameUnit>(EnemySummonLackeysAbility.SummonerKey, _field.Enemy(target));
        var rule = new AnywhereBehindOfTarget { TargetVariableId = EnemySummonLackeysAbility.SummonerKey };
        rule.Setup(_blackboard, Random);

        // Twenty draws make a value outside the range likely to show.
        for (var i = 0; i < 20; i++)
        {
            var (line, distance) = rule.Provide();
            Assert.Equal(1, line); // a single line is kept, though it is the target's own
            Assert.InRange(distance, low, high);
        }
    }

    /// <summary>
    /// Global bounds are field distances cut off at the target: 2 to 10 with the target at 1
    /// becomes 2 to 1, read as 1 to 2. Relative bounds are steps from the target towards the hero:
    /// a target at 6 with 1 to 2 gives 6 − 2 = 4 to 6 − 1 = 5. In the last row 2 − 4 = −2 is raised
    /// to 0.
    /// </summary>
    [Theory]
    [InlineData(DistanceSpace.Global, 2f, 10f, 1f, 1f, 2f)] // bounds in either order
    [InlineData(DistanceSpace.Global, 0f, 3f, 6f, 0f, 3f)]
    [InlineData(DistanceSpace.Relative, 1f, 2f, 6f, 4f, 5f)]
    [InlineData(DistanceSpace.Relative, 1f, 4f, 2f, 0f, 1f)] // clamped to the field
    public void In_front_of_a_target_draws_between_its_bounds(DistanceSpace space, float min, float max, float target, float low, float high)
    {
        _blackboard.SetValue<Game.Units.GameUnit>("Target", _field.Enemy(target));
        var rule = new AnywhereInFrontOfTarget { TargetVariableId = "Target", MinDistance = min, MaxDistance = max, DistanceSpace = space };
        rule.Setup(_blackboard, Random);

        for (var i = 0; i < 20; i++)
        {
            Assert.InRange(rule.Provide().Distance, low, high);
        }
    }

    [Fact]
    public void Target_rules_fail_clearly_without_their_target_or_with_an_unknown_space()
    {
        // Nothing has been stored on the blackboard yet, so the rule must fail in Setup and not at
        // a later draw.
        Assert.Throws<InvalidOperationException>(() => new AnywhereBehindOfTarget().Setup(_blackboard, Random));
        _blackboard.SetValue<Game.Units.GameUnit>("Summoner", _field.Enemy(5f));
        // A cast can produce an enum value without a name, so the rule has to reject one instead
        // of choosing a default.
        Assert.Throws<InvalidOperationException>(() => new AnywhereInFrontOfTarget { DistanceSpace = (DistanceSpace)7 }.Setup(_blackboard, Random));
    }
}
