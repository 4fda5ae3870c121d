/*
 * Drives a rewards machine cabinet in a headless host, without the rest of the game. The
 * constructor puts together the cabinet, its resources root and its token template by hand. The
 * tests then call Build and advance frames, because tokens arrive over several frames and move by
 * the cabinet's own physics. Scene work goes through the host's Run, and the assertions read the
 * cabinet between frames.
 */
using System.Linq;
using System.Numerics;
using Engine.Core;
using Game.Meta.Events;
using Veltaro.Currency;

namespace Game.Tests.Meta.Events;

/// <summary>The cabinet on its own in a headless host: paced building, superseded builds and its own physics.</summary>
public sealed class RewardsMachineViewTests : System.IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly RewardsMachineView _cabinet;

    public RewardsMachineViewTests()
    {
        RewardsMachineView? made = null;
        _host.Run(() =>
        {
            var root = _host.Scene.CreateObject("cabinet");
            // The root stays inactive until the origin, resources root and template are assigned,
            // so the cabinet never becomes active with them missing.
            root.SetActive(false);
            made = root.AddComponent<RewardsMachineView>();
            made.gridOrigin = new Vector2(-1.375f, made.cupFloor + 0.35f);
            var resources = _host.Scene.CreateObject("resources");
            resources.Transform.SetParent(root.Transform, worldPositionStays: false);
            made.ResourcesRoot = resources.Transform;
            var token = _host.Scene.CreateObject("token");
            token.SetActive(false);
            token.Transform.SetParent(root.Transform, worldPositionStays: false);
            made.resourceTemplate = token.AddComponent<RewardsMachineResourceView>();
            root.SetActive(true);
        });
        _cabinet = made!;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Tokens_come_at_most_spawn_per_frame_and_a_newer_build_stops_the_older_one()
    {
        var first = _host.Run(() => _cabinet.Build(Content(30), null));
        // Five tokens exist as soon as Build returns and five more after one frame, so a build of
        // 30 is still far from done when the second one replaces it.
        Assert.Equal(5, _cabinet.Resources.Count);
        Assert.True(_cabinet.IsBuilding);
        _host.RunFrames(1);
        Assert.Equal(10, _cabinet.Resources.Count);

        var second = _host.Run(() => _cabinet.Build(Content(7), null));
        _host.RunFrames(5);
        Assert.True(first.IsCompleted && second.IsCompleted);
        Assert.False(_cabinet.IsBuilding);
        // Slots 0 to 6 alone remain: the ten tokens of the first build are gone, and none of its
        // other twenty arrived during the five frames.
        Assert.Equal(Enumerable.Range(0, 7), _cabinet.Resources.Select(r => r.Content.SlotIndex));
    }

    [Fact]
    public void New_tokens_fall_from_their_cells_onto_the_floor_while_saved_ones_start_asleep_where_they_were()
    {
        // Slot 1 has a saved position and slot 0 has none, so one build covers both the sleeping
        // and the falling case.
        var saved = new System.Collections.Generic.Dictionary<int, RewardsMachineSlotPosition>
        {
            [1] = new() { SlotIndex = 1, Position = new(1f, _cabinet.cupFloor + 0.15f, 0f), Rotation = 30f },
        };
        var build = _host.Run(() => _cabinet.Build(Content(2), saved));
        var (fresh, kept) = (_cabinet.Resources[0], _cabinet.Resources[1]);
        Assert.False(kept.Rigidbody!.IsAwake);
        Assert.True(fresh.Rigidbody!.IsAwake);
        _host.RunFrames(2);
        Assert.True(build.IsCompleted);

        var start = fresh.Transform.LocalPosition.Y;
        // Three seconds at the host's 60 frames per second. The first range below shows that the
        // token fell, the second that it ended within 0.2 of the floor.
        _host.RunFrames(180);
        Assert.InRange(fresh.Transform.LocalPosition.Y, _cabinet.cupFloor, start - 0.01f);
        Assert.InRange(fresh.Transform.LocalPosition.Y, _cabinet.cupFloor, _cabinet.cupFloor + 0.2f);
        Assert.True(_cabinet.Steps >= 170, "the cabinet's physics did not step at its fixed rate");

        // The saved token stays at rest where it was.
        Assert.Equal(1f, kept.Transform.LocalPosition.X, 2);
        Assert.Equal(_cabinet.cupFloor + 0.15f, kept.Transform.LocalPosition.Y, 2);
        Assert.Equal(30f, kept.Transform.LocalRotation, 1);
    }

    private static RewardsMachineSlotContent[] Content(int count) =>
        Enumerable.Range(0, count).Select(i => new RewardsMachineSlotContent(i, new CurrencyReward { Amount = 5 }, false, RewardsMachineResourceData.Rarity.Default, 0.15f)).ToArray();
}
