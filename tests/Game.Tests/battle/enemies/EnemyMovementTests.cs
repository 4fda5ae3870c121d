/*
 * Checks how an enemy walks towards the hero at x 0: how far a walk goes, where it stops, which
 * events it raises and how distances are measured. Move builds an enemy with a view, sets up its
 * walk and records the start, tick and end events as strings in one list. The tests start a walk,
 * let the host run frames, then compare the position and that list. Ticks adds up the recorded
 * tick amounts.
 */
using System;
using System.Collections.Generic;
using Game.Enemies;
using Game.Modifiers;
using Mireluck.UnitFramework;
using Veltaro.DisposableActions;

namespace Game.Tests.Battle.Enemies;

public sealed class EnemyMovementTests : IDisposable
{
    /// <summary>
    /// Seconds a full walk takes, about 30 frames, so the 40 frames run by the walk test are enough
    /// to finish it.
    /// </summary>
    private const float Duration = 0.5f;

    private readonly EnemyRig _rig = new();
    /// <summary>
    /// Filled by the listeners that Move adds, in the order the events come.
    /// </summary>
    private readonly List<string> _events = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(5f, 1f, 1f, 4f)]
    [InlineData(2.3f, 1f, 1f, 2f)] // 0.3 left to walk: the walk stops at the destination
    [InlineData(5f, 1f, 2f, 3f)] // speed multiplier 2 doubles the walk
    [InlineData(5f, 1f, 0f, 5f)] // multiplier 0: a walk of zero length
    [InlineData(5f, 2.5f, 1f, 2.5f)]
    public void A_walk_covers_its_length_times_the_multiplier_but_never_passes_the_destination(float start, float length, float multiplier, float end)
    {
        // Attack range 2 before the hero at 0: the destination is x 2.
        var move = Move(start, length, attackRange: 2f);
        // The rows with 1 leave the multiplier untouched and so also check that its default is 1.
        if (multiplier != 1f)
        {
            move.SpeedMultiplier.AddModifier(new OverrideFloatModifier(multiplier));
        }

        var tween = move.MoveTween();
        _rig.Host.RunFrames(40);

        Assert.Equal(end, move.Unit!.Transform.Position.X, 4);
        // Even a walk of zero length has to report its start and its end. Ticks are left out
        // because their number depends on the frames.
        Assert.Equal(new[] { "start", "end" }, _events.FindAll(e => !e.StartsWith("tick", StringComparison.Ordinal)));
        Assert.False(tween.IsActive);

        // Every walk that starts reports the unmultiplied length per second of walking.
        Assert.Equal(length * Duration, Ticks(), 2);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(1.5f)] // pushed left of the destination
    [InlineData(2.0000005f)] // within float tolerance right of it
    public void An_enemy_at_its_destination_gets_an_empty_complete_walk(float start)
    {
        var move = Move(start, 1f, attackRange: 2f);

        Assert.True(move.IsTargetReached());
        var tween = move.MoveTween();

        Assert.True(tween.IsComplete);
        _rig.Host.RunFrames(5);
        // A caller can wait on the walk as usual, but listeners hear nothing, not even a start,
        // and the enemy is not moved back to the destination.
        Assert.Empty(_events);
        Assert.Equal(start, move.Unit!.Transform.Position.X);
        Assert.Equal(0f, move.GetRemainingDistance(), 5);
    }

    [Fact]
    public void Distances_count_from_the_front_of_the_body_and_in_units_of_the_field()
    {
        var move = Move(6f, 1f, attackRange: 2f, stoppingDistance: 0.5f);

        Assert.Equal(0.5f, move.StoppingDistance);
        // The body's 0.5 is added to the attack range of 2. From 6 that leaves 3.5 to walk, while
        // the hero is 6 − 0.5 = 5.5 from the body's front.
        Assert.Equal(2.5f, move.GetStopDistance());
        Assert.Equal(2.5f, move.GetDestinationPosition());
        Assert.Equal(3.5f, move.GetRemainingDistance());
        Assert.Equal(5.5f, move.GetDistanceToTarget());
        Assert.Equal(5.5f, move.GetRemainingUnits());

        // Pushed left of the destination: nothing left to walk, yet still in front of the hero.
        move.Unit!.Transform.Position = move.Unit!.Transform.Position with { X = 1.5f };
        // 1.5 − 2.5 would be −1 and is held at 0. The distance to the hero is still 1.5 − 0.5 = 1.
        Assert.Equal(0f, move.GetRemainingDistance());
        Assert.Equal(1f, move.GetRemainingUnits());
    }

    [Fact]
    public void Killing_a_walk_ends_it_and_the_task_form_stops_with_its_cancellation()
    {
        var move = Move(8f, 2f, attackRange: 1f);
        using var cancellation = new System.Threading.CancellationTokenSource();
        var task = move.MoveAsync(cancellation.Token);
        // The walk goes from 8 to 6 in about 30 frames, so after 10 it is well under way.
        _rig.Host.RunFrames(10);
        cancellation.Cancel();
        _rig.Host.RunFrames(2);

        Assert.True(task.IsCompleted);
        // A cancelled walk still reports its end, so whoever waits for that event is not left
        // waiting.
        Assert.Equal("end", _events[^1]);
        // Both ends are excluded: the enemy has moved, but it neither jumped to the end of the
        // walk nor went back to its start.
        Assert.InRange(move.Unit!.Transform.Position.X, 6.01f, 7.99f);
    }

    private EnemyMoveAbility Move(float x, float length, float attackRange, float stoppingDistance = 0f)
    {
        EnemyMoveAbility? move = null;
        _rig.Enemy(x, root =>
        {
            move = _rig.Child<EnemyMoveAbility>(root);
            var view = _rig.Host.Scene.CreateObject("view");
            view.Transform.SetParent(root.Transform, worldPositionStays: false);
            var viewUnit = view.AddComponent<Units.GameUnit>();
            var stopping = _rig.Child<EnemyViewStoppingDistanceAbility>(view);
            stopping.StoppingDistance = stoppingDistance;
            _rig.Child<EnemyViewAbility>(root).View = viewUnit;
        });
        // The walk gets its target and lengths only after the enemy is built, and the ability is
        // activated last, when the listeners are in place.
        move!.Setup(_rig.Hero.Transform, length, attackRange, Duration);
        move.OnMoveStart.AddListener(() => _events.Add("start"));
        // The number is written and later parsed with the invariant culture, so a decimal comma on
        // the test machine cannot break the sum.
        move.OnMoveTick.AddListener(d => _events.Add("tick " + d.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        move.OnMoveEnd.AddListener(() => _events.Add("end"));
        move.AddActivator(this);
        return move;
    }

    private float Ticks()
    {
        var sum = 0f;
        foreach (var e in _events)
        {
            if (e.StartsWith("tick ", StringComparison.Ordinal))
            {
                // Skips the five characters of "tick " and parses the rest as the amount.
                sum += float.Parse(e.AsSpan(5), System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        return sum;
    }
}
