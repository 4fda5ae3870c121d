/*
 * Checks how the claw picks its drop height from a row of circle casts down onto a small machine
 * of boxes. The constructor builds the floor and columns, Claw builds a unit with a view and the
 * casting ability, and a test then either calls RecalculateValues itself or switches the ability
 * on and runs frames. Targets are compared with the known box tops, and Positions shows where each
 * probe stopped. Boxes must be in the physics world before a cast, so Box runs a frame after
 * creating each one.
 */
using System;
using System.Linq;
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Physics;
using Game.Claw;
using Game.Levels;
using Mireluck.UnitFramework;

namespace Game.Tests.Battle.Claw;

/// <summary>
/// A machine with a floor whose top is at 0.5 and three columns below the claw: tops at 1 (x = −1), 3 (x = 0) and
/// 2 (x = +1), each half a unit wide. The claw's centre point is at (0, 10).
/// </summary>
public sealed class ClawDropHeightTests : IDisposable
{
    private readonly BattleScene _scene = new();

    public ClawDropHeightTests()
    {
        // The floor spans x from −5 to 5, so probes beyond that touch nothing.
        Box("floor", new Vector2(0f, 0f), new Vector2(10f, 1f));
        Column(-1f, 1f);
        Column(0f, 3f);
        Column(1f, 2f);
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The row is range × size wide and centred on the claw: 2 × 1.5 gives probes at −1.5, 0 and
    /// 1.5. The offset scales with size too, so the floor at 0.5 gives 0.5 + 0.5 × 1.5 = 1.25. The
    /// least height is applied to the chosen target: the lowest top of 1 is raised to 2.5.
    /// </summary>
    [Theory]
    [InlineData(3, 2f, 1f, ClawDropType.Lowest, 0f, 0f, false, 1f, "-1 0 1")]
    [InlineData(3, 2f, 1f, ClawDropType.Middle, 0f, 0f, false, 2f, "-1 0 1")]
    [InlineData(3, 2f, 1f, ClawDropType.Highest, 0f, 0f, false, 3f, "-1 0 1")]
    [InlineData(3, 2f, 1f, ClawDropType.Highest, 0.5f, 0f, false, 3.5f, "-1 0 1")]
    [InlineData(1, 2f, 1f, ClawDropType.Lowest, 0f, 0f, false, 3f, "0")] // one probe sits at the centre whatever the range
    [InlineData(3, 2f, 1.5f, ClawDropType.Lowest, 0.5f, 0f, false, 1.25f, "-1.5 0 1.5")] // the row widens past the columns to the floor
    [InlineData(5, 2f, 1f, ClawDropType.Lowest, 0f, 0f, false, 0.5f, "-1 -0.5 0 0.5 1")]
    [InlineData(3, 2f, 1f, ClawDropType.Lowest, 0f, 2.5f, false, 2.5f, "-1 0 1")] // never below the floor height
    [InlineData(3, 2f, 1f, ClawDropType.Highest, 0f, 0f, true, 2f, "-1 1")] // the wall hides the tallest column
    public void The_probe_row_finds_the_drop_height(int count, float range, float size, ClawDropType type, float offset, float min, bool wall, float target, string hitXs)
    {
        if (wall)
        {
            // Above the middle column: its first contact is the wall, though the column lies beyond along the same line.
            Box("wall", new Vector2(0f, 5f), new Vector2(0.6f, 0.4f)).GameObject.Tag = ClawCalculateDropValuesAbility.WallTag;
        }

        var drop = Claw(d =>
        {
            d.castCount = count;
            d.castRange = range;
            d.castRadius = 0.1f;
            d.fallbackSize = size;
            d.dropType = type;
            d.castHeightOffset = offset;
            d.minDropHeight = min;
        });

        drop.RecalculateValues();

        Assert.Equal(target, drop.TargetDropHeight, 3);
        // A missed probe keeps its slot with a marker position, so the length equals the cast
        // count even when the wall hides a column.
        Assert.Equal(count, drop.Positions.Length);
        var hits = drop.Positions.Where(p => p != ClawCalculateDropValuesAbility.MissedPosition).ToArray();
        Assert.Equal(hitXs.Split(' ').Select(float.Parse), hits.Select(p => MathF.Round(p.X, 3)));

        // A hit reports the probe circle's centre where it touched: one radius above the contact.
        Assert.All(hits, p => Assert.Equal(0f, p.Z));
        // The radius scales with size, so the lowest hit lies 0.1 × size above MinDropHeight. This
        // also shows that MinDropHeight is the bare contact once something is hit: neither the
        // offset nor the minDropHeight setting is in it.
        Assert.Contains(hits, p => MathF.Abs(p.Y - (drop.MinDropHeight + (0.1f * size))) < 0.01f);
    }

    // The last casts are kept while nothing they read changed: each setting changed alone must be seen at once.
    [Theory]
    [InlineData("count", 3f)] // one probe, at the centre
    [InlineData("range", 3f)] // every probe above the middle column
    [InlineData("radius", 3f)] // the outer probes catch the middle column's corners
    [InlineData("mask", 0f)]
    [InlineData("type", 3f)]
    [InlineData("offset", 1.5f)]
    [InlineData("floor", 2f)]
    [InlineData("size", 3f)]
    public void A_setting_changed_between_two_calculations_is_used_by_the_second(string setting, float target)
    {
        var drop = Claw(d =>
        {
            d.castCount = 3;
            d.castRange = 2f;
            d.castRadius = 0.1f;
        });
        // This first calculation fills whatever is kept between casts; without it the second could
        // not show a stale result.
        drop.RecalculateValues();
        Assert.Equal(1f, drop.TargetDropHeight, 3);

        switch (setting)
        {
            case "count": drop.castCount = 1; break;
            case "range": drop.castRange = 0.2f; break;
            case "radius": drop.castRadius = 0.8f; break;
            // None of the boxes is on layer 7, so every cast misses and the target falls back to
            // the least height, 0 here.
            case "mask": drop.castLayerMask = LayerMask.Of(7); break;
            case "type": drop.dropType = ClawDropType.Highest; break;
            case "offset": drop.castHeightOffset = 0.5f; break;
            case "floor": drop.minDropHeight = 2f; break;
            case "size": drop.fallbackSize = 0.1f; break;
        }

        drop.RecalculateValues();

        Assert.Equal(target, drop.TargetDropHeight, 3);
    }

    [Fact]
    public void With_nothing_to_touch_the_claw_drops_to_its_floor_height_and_markers_stand_below_the_machine()
    {
        var drop = Claw(d =>
        {
            d.castCount = 3;
            d.castRange = 2f;
            d.castRadius = 0.1f;
            d.castLayerMask = LayerMask.Of(7);
            d.minDropHeight = 0.75f;
        });

        drop.RecalculateValues();

        // With no hit, all three heights take the minDropHeight setting.
        Assert.Equal((0.75f, 0.75f, 0.75f), (drop.MinDropHeight, drop.MaxDropHeight, drop.TargetDropHeight));
        Assert.All(drop.Positions, p => Assert.Equal(new Vector3(0f, -100f, 0f), p));
    }

    [Fact]
    public void An_unknown_drop_type_is_reported_and_the_last_target_stays()
    {
        var drop = Claw(d =>
        {
            d.castCount = 3;
            d.castRange = 2f;
            d.castRadius = 0.1f;
            d.dropType = ClawDropType.Highest;
        });
        drop.RecalculateValues();

        // The value lies outside the enum on purpose. The target keeps the 3 found with Highest,
        // which differs from what Lowest or Middle would give.
        drop.dropType = (ClawDropType)7;
        drop.RecalculateValues();

        Assert.Equal(3f, drop.TargetDropHeight, 3);
        Assert.Equal(1, _scene.Host.Log.Captured!.Count(LogLevel.Error));
    }

    [Fact]
    public void While_switched_on_the_height_follows_the_claw_every_frame()
    {
        ClawView? view = null;
        var drop = Claw(d =>
        {
            d.castCount = 1;
            d.castRadius = 0.1f;
        }, v => view = v);
        drop.AddActivator(this);
        _scene.Host.RunFrame();
        Assert.Equal(3f, drop.TargetDropHeight, 3);

        // The claw moves from above the column with top 3 to the one with top 2. The height of
        // 10.5 is the view's; its centre hangs 0.5 lower.
        view!.Transform.Position = new Vector3(1f, 10.5f, 0f);
        _scene.Host.RunFrame();

        Assert.Equal(2f, drop.TargetDropHeight, 3);
    }

    [Fact]
    public void While_the_claw_stands_still_the_height_follows_what_moves_under_it()
    {
        var drop = Claw(d =>
        {
            d.castCount = 1;
            d.castRadius = 0.1f;
        });
        drop.AddActivator(this);
        _scene.Host.RunFrame();
        Assert.Equal(3f, drop.TargetDropHeight, 3);

        // A grab lands on the middle column, then is carried away again.
        var grab = Box("grab", new Vector2(0f, 3.5f), new Vector2(0.5f, 1f));
        _scene.Host.RunFrame();
        Assert.Equal(4f, drop.TargetDropHeight, 3);

        // A move by hand reaches the physics world at its next step, a frame later.
        grab.Transform.Position = new Vector3(5f, 3.5f, 0f);
        _scene.Host.RunFrame();
        _scene.Host.RunFrame();
        Assert.Equal(3f, drop.TargetDropHeight, 3);
    }

    [Fact]
    public void Markers_stand_at_the_probes_as_wide_as_them_and_go_with_the_switch()
    {
        // Size 2 stretches the row to 6 × 2 = 12, which puts the probes at −6, 0 and 6.
        ClawCastPointsAbility? points = null;
        var drop = Claw(d =>
        {
            d.castCount = 3;
            d.castRange = 6f;
            d.castRadius = 0.1f;
            d.fallbackSize = 2f;
        }, more: root =>
        {
            var template = _scene.Host.Scene.CreateObject("marker");
            template.SetActive(false);
            points = _scene.Child<ClawCastPointsAbility>(root);
            points.castPointTemplate = template;
        });
        var markers = points!;
        drop.AddActivator(this);
        markers.AddActivator(this);
        _scene.Host.RunFrame();

        Assert.Equal(3, markers.CastPoints.Count);
        // The marker is as wide as the scaled circle: 2 × 0.1 × 2 = 0.4. The one below stands a
        // scaled radius above the column top, 3 + 0.2.
        Assert.Equal(new Vector3(0.4f), markers.CastPoints[0].Transform.LocalScale);
        Assert.Equal(0f, Vector3.Distance(new Vector3(0f, 3.2f, 0f), markers.CastPoints[1].Transform.Position), 3);
        Assert.Equal(ClawCalculateDropValuesAbility.MissedPosition, markers.CastPoints[0].Transform.Position); // x = -6 is past the floor's end

        drop.castCount = 2;
        _scene.Host.RunFrame();
        Assert.Equal(2, markers.CastPoints.Count);

        // The marker is held before switching off, because the list empties at once while the
        // object is seen as destroyed after the next frame.
        var marker = markers.CastPoints[0];
        markers.RemoveActivator(this);
        Assert.Empty(markers.CastPoints);
        _scene.Host.RunFrame();
        Assert.True(marker.IsDestroyed);
    }

    /// <summary>
    /// Builds the claw unit and runs the callbacks in a fixed order: seen with the view, set with
    /// the casting ability, then more with the root for further abilities. The unit has no
    /// ClawChangeSizeAbility, so the size comes from fallbackSize.
    /// </summary>
    private ClawCalculateDropValuesAbility Claw(Action<ClawCalculateDropValuesAbility> set, Action<ClawView>? seen = null, Action<GameObject>? more = null)
    {
        ClawCalculateDropValuesAbility? drop = null;
        _scene.Unit("claw", root =>
        {
            var viewAbility = _scene.Child<ClawViewAbility>(root);
            var view = _scene.Host.Scene.CreateObject("view").AddComponent<ClawView>();
            view.Transform.SetParent(viewAbility.Transform, worldPositionStays: false);
            view.Transform.Position = new Vector3(0f, 10.5f, 0f);
            view.Center = _scene.Host.Scene.CreateObject("center").Transform;
            view.Center.SetParent(view.Transform, worldPositionStays: false);
            view.Center.LocalPosition = new Vector3(0f, -0.5f, 0f);
            viewAbility.ClawView = view.Transform;
            seen?.Invoke(view);
            drop = _scene.Child<ClawCalculateDropValuesAbility>(root);
            set(drop);
            more?.Invoke(root);
        });
        return drop!;
    }

    /// <summary>
    /// The column stands on the floor's top at 0.5: for a top of 3 it is 2.5 high and centred at
    /// 1.75.
    /// </summary>
    private void Column(float x, float top) => Box("column", new Vector2(x, (top + 0.5f) * 0.5f), new Vector2(0.5f, top - 0.5f));

    private BoxCollider2D Box(string name, Vector2 center, Vector2 size)
    {
        var go = _scene.Host.Scene.CreateObject(name);
        go.Transform.Position = new Vector3(center, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        // The frame brings the new collider into the physics world. It also updates abilities that
        // are already switched on, so a call in mid-test moves time on.
        _scene.Host.RunFrame();
        return box;
    }
}
