/*
 * Plays the claw's turn from the start request to the finish event and checks what it takes,
 * drops, releases and reports. Some tests run the whole sequence over a heap made by
 * GrabWorld.Fill, while others use Hold to put chosen items in the claw and then call the drop or
 * release ability directly. Hook routines and event listeners write to one shared log, whose order
 * is the main evidence. Frames advance only when a test runs them, at 60 to the second.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Logging;
using Engine.Physics;
using Game.Claw;
using Game.Grabs;
using Game.Levels;
using Game.Units;
using Veltaro.DisposableActions;

namespace Game.Tests.Battle.Grabs;

public sealed class GrabSequenceTests : IDisposable
{
    /// <summary>
    /// Listed in the order the turn must raise them; the first test compares the start of its log
    /// with this order, so a change here changes the expectation.
    /// </summary>
    private static readonly string[] _hooks =
    [
        LevelDynamicActionPlacements.ClawStartDrop,
        LevelDynamicActionPlacements.ClawFinishDrop,
        LevelDynamicActionPlacements.ClawStartLift,
        LevelDynamicActionPlacements.ClawBeforeRelease,
        LevelDynamicActionPlacements.ClawAfterRelease,
    ];

    private readonly GrabWorld _world = new();
    /// <summary>
    /// Starts empty for each test case, because xUnit builds a new instance of the class for each
    /// one.
    /// </summary>
    private readonly List<string> _log = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_drop_into_the_heap_takes_what_lies_under_the_claw_and_releases_it_into_the_hero_after_the_five_hooks()
    {
        // Each Fill also runs its settling frames, so the stones are at rest before the coins fall
        // on them.
        var field = _world.Fill(_world.Stone, 12);
        field.AddRange(_world.Fill(_world.Coin, 4));
        var claw = _world.SpawnClaw();
        var grab = claw.GetAbility<ClawGrabAbility>()!;
        var release = claw.GetAbility<ClawReleaseItemAbility>()!;
        foreach (var hook in _hooks)
        {
            // The lambda captures this iteration's hook, so each routine logs its own name when
            // the machine runs it.
            _world.Machine.Actions.AddRoutine(hook, "log", _ => Note(hook), 0);
        }

        release.OnGrabReleased.AddListener(g => _log.Add("released " + g.GetAbility<ContainItemAbility>()!.ItemConfig!.Title));
        grab.OnGrabFinish.AddListener(() => _log.Add("finish"));
        var lowest = float.MaxValue;

        claw.GetAbility<ClawControlAbility>()!.StartGrabAction.Invoke();
        // Stops at the finish event, or after ten seconds if it does not come, in which case the
        // assertions below fail.
        for (var frame = 0; frame < 600 && !_log.Contains("finish"); frame++)
        {
            _world.Host.RunFrame();
            lowest = MathF.Min(lowest, claw.GetAbility<PhysicsBodyAbility>()!.Body!.Position.Y);
        }

        // Released grabs are still listed after the finish, so this copy tells what the claw took.
        var taken = release.Grabs.ToList();
        Assert.NotEmpty(taken);
        var stones = taken.Count(g => ReferenceEquals(g.GetAbility<ContainItemAbility>()!.ItemConfig, _world.Stone));
        // The first four hooks come before any release, and the fifth comes after the last one.
        // With 5 grabs taken the log reads four hooks, five releases, the after-release hook and
        // the finish, 11 entries in all.
        Assert.Equal(_hooks.Take(4), _log.Take(4));
        Assert.Equal(taken.Count, _log.Count(l => l.StartsWith("released", StringComparison.Ordinal)));
        Assert.Equal([LevelDynamicActionPlacements.ClawAfterRelease, "finish"], _log.TakeLast(2));
        // Each stone adds one to the ammunition and each coin one to the gold, so the two counts
        // must add up to what was taken.
        Assert.Equal(stones, _world.Ammo.AmmoCount);
        Assert.Equal(taken.Count - stones, _world.GoldAmount);
        Assert.All(taken, g => Assert.DoesNotContain(g, _world.Spawner.Grabs));
        // Released grabs leave the spawner's list: of 16 in the field, 5 taken would leave 11.
        Assert.Equal(field.Count - taken.Count, _world.Spawner.Grabs.Count);

        // It went down into the heap and came back to rest, closed, with the player's control handed back only by a new activation.
        Assert.True(lowest < 0f);
        Assert.Equal(ClawTemplate.RestHeight, claw.GetAbility<PhysicsBodyAbility>()!.Body!.Position.Y, 2);
        Assert.False(grab.IsGrabbing);
        Assert.False(claw.GetAbility<ClawControlAbility>()!.IsActive);
        // The control is inactive by now, so this second request must not lead to another finish.
        claw.GetAbility<ClawControlAbility>()!.StartGrabAction.Invoke();
        _world.Host.RunFrames(10);
        Assert.Single(_log, l => l == "finish");
    }

    [Fact]
    public void A_whole_grab_with_a_sure_drop_chance_lets_three_stones_fall_back_into_the_machine_and_releases_the_rest()
    {
        _world.Fill(_world.Stone, 20);
        var claw = _world.SpawnClaw(new ClawTemplateOptions { DroppingAmmo = _world.Stone, DropChance = 1f });
        var grab = claw.GetAbility<ClawGrabAbility>()!;
        var drop = claw.GetAbility<ClawDropAbility>()!;
        var release = claw.GetAbility<ClawReleaseItemAbility>()!;
        var finishes = 0;
        var taken = 0;
        grab.OnGrabFinish.AddListener(() => finishes++);
        // The count has to be read in this hook, before the three stones fall out, because they
        // are gone from the list by the finish.
        _world.Machine.Actions.AddRoutine(LevelDynamicActionPlacements.ClawBeforeRelease, "count", _ => Count(), 0);

        claw.GetAbility<ClawControlAbility>()!.StartGrabAction.Invoke();
        for (var frame = 0; frame < 600 && finishes == 0; frame++)
        {
            _world.Host.RunFrame();
        }

        Assert.Equal(1, finishes);
        // Three are going to fall, so at least four are needed for one to be left to release.
        Assert.True(taken >= 4, "the claw took " + taken);
        Assert.Equal(3, drop.DroppedGrabs.Count);
        // A dropped grab belongs to the machine again: active, listed by the spawner and no longer
        // held by the claw.
        Assert.All(drop.DroppedGrabs, g =>
        {
            Assert.True(g.GameObject.ActiveSelf);
            Assert.Contains(g, _world.Spawner.Grabs);
            Assert.DoesNotContain(g, release.Grabs);
        });
        // Taking 5, for example, gives 2 ammunition here and 20 - 5 + 3 = 18 grabs left in the
        // machine below.
        Assert.Equal(taken - 3, _world.Ammo.AmmoCount);
        Assert.Equal(20 - taken + 3, _world.Spawner.Grabs.Count);

        // As an iterator it reads the count when the hook's routine is run, not when it is
        // registered.
        IEnumerator Count()
        {
            taken = release.Grabs.Count;
            yield break;
        }
    }

    [Fact]
    public void With_a_sure_chance_three_of_five_held_grabs_of_the_dropping_ammunition_fall_out_and_never_upward()
    {
        var claw = _world.SpawnClaw(new ClawTemplateOptions { DroppingAmmo = _world.Stone, DropChance = 1f });
        var release = claw.GetAbility<ClawReleaseItemAbility>()!;
        var drop = claw.GetAbility<ClawDropAbility>()!;
        var drops = 0;
        drop.OnDrop.AddListener(() => drops++);
        // Five stones and one arrow. The arrow is not the dropping ammunition, so it must stay
        // even at a sure chance.
        Hold(claw, _world.Stone, _world.Stone, _world.Arrow, _world.Stone, _world.Stone, _world.Stone);

        drop.Drop();
        // Copied because the next Drop call empties the ability's own list.
        var fallen = drop.DroppedGrabs.ToList();
        _world.Host.RunFrames(2);

        Assert.Equal(3, fallen.Count);
        Assert.Equal(1, drops);
        Assert.True(drop.Executed);
        // Six held less three fallen leaves two stones and the arrow.
        Assert.Equal(3, release.Grabs.Count);
        Assert.Single(release.Grabs, g => ReferenceEquals(g.GetAbility<ContainItemAbility>()!.ItemConfig, _world.Arrow));
        // A fallen grab must have shed what being held put on it, or it would not move and collide
        // in the machine like the others.
        foreach (var grab in fallen)
        {
            Assert.Null(grab.GetAbility<GrabbedAbility>());
            Assert.Same(_world.Spawner.GrabParent, grab.Transform.Parent);
            var body = grab.GetAbility<PhysicsBodyAbility>()!.Body!;
            Assert.Equal(BodyType2D.Dynamic, body.BodyType);
            Assert.True(body.LinearVelocity.Y <= 0f);
            Assert.True(grab.GetAbility<GrabViewAbility>()!.View!.Collider!.Enabled);
        }

        // Nothing more falls at a zero chance, and no drop is reported.
        drop.Chance = new Modifiers.ModifiableFloat(0f);
        drop.Drop();
        Assert.Empty(drop.DroppedGrabs);
        Assert.Equal(1, drops);
    }

    [Fact]
    public void Cancelling_during_the_drop_leaves_the_claw_closed_where_it_was_and_raises_no_finish()
    {
        _world.Fill(_world.Stone, 6);
        var claw = _world.SpawnClaw();
        var grab = claw.GetAbility<ClawGrabAbility>()!;
        var manipulate = claw.GetAbility<ClawManipulateAbility>()!;
        var view = claw.GetAbility<ClawViewAbility>()!.View!;
        var finishes = 0;
        grab.OnGrabFinish.AddListener(() => finishes++);

        claw.GetAbility<ClawControlAbility>()!.StartGrabAction.Invoke();
        // A third of a second is enough to leave the rest height but not to finish the descent.
        _world.Host.RunFrames(20);
        grab.Cancel();
        var body = claw.GetAbility<PhysicsBodyAbility>()!.Body!;
        // Two frames let the cancellation take hold before the height is noted; the next 120 would
        // reveal any further movement.
        _world.Host.RunFrames(2);
        var height = body.Position.Y;
        _world.Host.RunFrames(120);

        Assert.Equal(0, finishes);
        Assert.False(grab.IsGrabbing);
        // The upper bound lies below the rest height, so the test fails if the claw had not yet
        // started down when it was cancelled.
        Assert.InRange(height, -4f, ClawTemplate.RestHeight - 0.05f);
        Assert.Equal(height, body.Position.Y, 3);
        // The two halves mirror each other, so the same closing angle appears with opposite signs.
        Assert.Equal(manipulate.closeAngle, view.LeftPart!.LocalRotation, 3);
        Assert.Equal(-manipulate.closeAngle, view.RightPart!.LocalRotation, 3);
        Assert.Equal(0f, view.sight!.Alpha);
    }

    [Fact]
    public void A_collider_under_the_claw_that_belongs_to_no_grab_is_skipped_with_a_warning_and_the_turn_goes_on()
    {
        _world.Fill(_world.Stone, 6);
        var stray = _world.Host.Scene.CreateObject("Stray");
        // On the grab layer the claw's search finds this collider, although no grab stands behind
        // it.
        stray.Layer = LevelSpawnGrabsAbility.DefaultGrabLayer;
        stray.Transform.Position = new Vector3(0f, -3.5f, 0f);
        stray.AddComponent<CircleCollider2D>().Radius = 0.3f;
        var claw = _world.SpawnClaw();
        var finishes = 0;
        claw.GetAbility<ClawGrabAbility>()!.OnGrabFinish.AddListener(() => finishes++);

        claw.GetAbility<ClawControlAbility>()!.StartGrabAction.Invoke();
        // Runs the full ten seconds without an early stop, so a second finish would be counted
        // too.
        _world.Host.RunFrames(600);

        Assert.Equal(1, finishes);
        Assert.Contains(_world.Host.Log.Captured!.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Stray", StringComparison.Ordinal));
        Assert.True(stray.ActiveSelf);
    }

    /// <summary>
    /// Expected entries are title and frames since the launch. In the first row the coins go at
    /// once, the pebble and the first bomb after half a second, and each further bomb half a second
    /// later. In the second row the rock is held first but follows the pebble, and it takes the
    /// first harmful slot, which moves the bomb to 60.
    /// </summary>
    [Theory]
    [InlineData("coin,coin,pebble,bomb,bomb,bomb", "coin:0,coin:0,pebble:30,bomb:30,bomb:60,bomb:90")]
    [InlineData("rock,bomb,pebble", "pebble:30,rock:30,bomb:60")] // a damage source waits in the bomb row
    [InlineData("", "")]
    public void A_full_release_brings_ordinary_items_first_neutral_ones_after_half_a_second_and_harmful_ones_one_by_one(string held, string expected)
    {
        var claw = _world.SpawnClaw();
        var release = claw.GetAbility<ClawReleaseItemAbility>()!;

        // Splitting an empty string gives one empty name, which Item would turn into a stone, so
        // the empty case is handled apart.
        var items = held.Length == 0 ? [] : held.Split(',').Select(Item).ToArray();
        Hold(claw, items);
        // Taken after Hold, which runs a frame of its own, so the offsets count from the launch.
        var start = _world.Host.Time.FrameCount;
        release.OnGrabReleased.AddListener(g => _log.Add(g.GetAbility<ContainItemAbility>()!.ItemConfig!.Title + ":" + (_world.Host.Time.FrameCount - start)));

        var done = _world.Scene.Container.Resolve<Game.YieldInstructions.IYieldInstructionLauncher>().Launch(release.Release());
        // Two seconds cover the latest expected release, at frame 90.
        _world.Host.RunFrames(120);

        Assert.True(done.IsCompleted);
        Assert.Equal(expected, Rounded(_log));
        Assert.All(release.Grabs, g => Assert.False(g.GameObject.ActiveSelf));
    }

    /// <summary>
    /// Any name not listed becomes a stone, a misspelt one included.
    /// </summary>
    private ItemConfig Item(string name) => name switch
    {
        "coin" => _world.Coin,
        "pebble" => _world.Pebble,
        "rock" => _world.Rock,
        "bomb" => _world.Bomb,
        _ => _world.Stone,
    };

    // Frames to the nearest 30 (half a second), as the first frame of a wait lands within a frame or two.
    private static string Rounded(List<string> log) => string.Join(",", log.Select(l =>
    {
        // For example "bomb:31" gives 31 / 30 = 1.03, rounded to 1, and so "bomb:30".
        var parts = l.Split(':');
        return parts[0] + ":" + ((int)MathF.Round(int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) / 30f) * 30);
    }));

    /// <summary>Puts grabs right under the claw's centre and has the claw take them.</summary>
    private void Hold(GameUnit claw, params ItemConfig[] items)
    {
        var center = claw.GetAbility<ClawViewAbility>()!.View!.Center!.Position;
        for (var i = 0; i < items.Length; i++)
        {
            // Rows of three around the centre: item 0 sits at x -0.12, item 2 at 0.12, and item 4
            // at x 0 one row down, at y -0.1.
            var grab = _world.Spawner.Spawn(items[i], center + new Vector3((i % 3 - 1) * 0.12f, (i / 3) * -0.1f, 0f), null, true);
            // The grabs overlap at this spacing; kinematic bodies are neither pushed apart nor
            // pulled down before the claw takes them.
            grab.GetAbility<PhysicsBodyAbility>()!.Body!.BodyType = BodyType2D.Kinematic;
        }

        _world.Host.RunFrame();
        var release = claw.GetAbility<ClawReleaseItemAbility>()!;
        // Earlier holdings are cleared first, so the count below covers this call's items alone.
        // That check lets callers rely on the claw holding exactly what they passed.
        release.ClearStaticGrabs();
        release.SetGrabsStatic();
        Assert.Equal(items.Length, release.Grabs.Count);
    }

    /// <summary>
    /// The entry is written when the routine is run, so the log shows the order of execution, not
    /// of registration.
    /// </summary>
    private IEnumerator Note(string hook)
    {
        _log.Add(hook);
        yield break;
    }
}
