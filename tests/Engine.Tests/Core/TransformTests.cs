/*
 * Checks how transforms combine position, rotation in degrees and scale along a chain of parents.
 * Each test builds a small hierarchy in the scene of a headless host, changes one link and
 * compares the resulting world or local values, mostly through AssertClose. Some tests read a
 * world position before the change, so a value kept from that read would show up as a wrong
 * answer. xUnit makes a new instance for each test case and disposes it afterwards, so no
 * hierarchy outlives its case.
 */
using System;
using System.Numerics;
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// With the world position kept, (5, 7) lies (2, 3) from the parent; turned back 90 degrees and
    /// halved, that is local (1.5, -1). Without it, local (3, 0) survives and lands at (3, 4 + 2 *
    /// 3) = (3, 10) in the world.
    /// </summary>
    [Theory]
    [InlineData(true, 5f, 7f, 0f)]
    [InlineData(false, 2f, 1f, 3f)]
    public void Reparenting_keeps_the_world_position_when_asked(bool stays, float x, float y, float localX)
    {
        var parent = _host.Scene.CreateObject("parent").Transform;
        parent.Position = new Vector3(3, 4, 0);
        parent.LocalRotation = 90f;
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = _host.Scene.CreateObject("child").Transform;
        // The child has no parent yet, so this sets its local position too, which is what the
        // second case expects to find unchanged.
        child.Position = stays ? new Vector3(x, y, 0) : new Vector3(localX, 0, 0);

        child.SetParent(parent, stays);

        if (stays)
        {
            AssertClose(new Vector3(x, y, 0), child.Position);
            // The child had world rotation 0 and scale 1, so under a parent turned by 90 and
            // doubled it has to take the inverse of both.
            Assert.Equal(-90f, child.LocalRotation, 3);
            Assert.Equal(0.5f, child.LocalScale.X, 5);
        }
        else
        {
            Assert.Equal(new Vector3(localX, 0, 0), child.LocalPosition);
            AssertClose(new Vector3(3, 4 + (2 * localX), 0), child.Position); // rotated 90 degrees, scaled 2
        }
    }

    [Fact]
    public void Moving_a_parent_moves_its_descendants()
    {
        var a = _host.Scene.CreateObject("a").Transform;
        var b = _host.Scene.CreateObject("b").Transform;
        var c = _host.Scene.CreateObject("c").Transform;
        b.SetParent(a);
        c.SetParent(b);
        c.LocalPosition = new Vector3(1, 0, 0);
        // Reading here makes c work out its world position before a moves; the later assert then
        // needs the move to reach a grandchild.
        _ = c.Position;

        a.Position = new Vector3(10, 0, 0);

        AssertClose(new Vector3(11, 0, 0), c.Position);
        Assert.Same(a, c.Root);
        Assert.Same(c, a.Find("b/c"));
        // c is a grandchild of a, so this parenting would close a loop that walks up the chain
        // could not leave.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(c));
    }

    /// <summary>
    /// Setting a world position needs the inverse of the parent's transform. Each case sets one,
    /// changes something that inverse depends on, then sets another and reads it back, which fails
    /// if the earlier inverse is reused.
    /// </summary>
    [Theory]
    [InlineData("moved")]
    [InlineData("turned")]
    [InlineData("scaled")]
    [InlineData("grandparent moved")]
    [InlineData("flattened and restored")]
    public void A_world_point_maps_through_the_parent_as_it_is_now(string change)
    {
        var top = _host.Scene.CreateObject("top").Transform;
        var parent = _host.Scene.CreateObject("parent").Transform;
        parent.SetParent(top);
        parent.LocalPosition = new Vector3(1, 2, 0);
        var child = _host.Scene.CreateObject("child").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.Position = new Vector3(4, 4, 0); // maps through the parent as it was

        switch (change)
        {
            case "moved":
                parent.LocalPosition = new Vector3(-2, 0, 0);
                break;
            case "turned":
                // The world point lies (2, -3) from the parent, so after this turn its local
                // position is (-3, -2).
                parent.LocalRotation = 90f;
                break;
            case "scaled":
                // Unequal factors show an axis mix-up: (2, -3) becomes (1, -0.75).
                parent.LocalScale = new Vector3(2, 4, 1);
                break;
            case "grandparent moved":
                // The parent itself is not touched, yet its world position goes from (1, 2) to (1,
                // 12), so the change has to come down from the top.
                top.Position = new Vector3(0, 10, 0);
                break;
            default:
                // Zero scale on X leaves no inverse. The assignment must not throw, and once the
                // scale is back to 2 the next one has to work normally, giving local (1, -1.5).
                parent.LocalScale = new Vector3(0, 1, 1);
                child.Position = new Vector3(5, 5, 0); // nothing maps onto a flat parent
                parent.LocalScale = new Vector3(2, 2, 1);
                break;
        }

        var world = new Vector3(3, -1, 0);
        child.Position = world;

        AssertClose(world, child.Position);
    }

    /// <summary>
    /// The leaf starts at world (1, 1): child offset (1, 0) plus leaf offset (0, 1) under two
    /// parents at the origin. Each expected value follows from that point.
    /// </summary>
    [Theory]
    [InlineData("parent moved")]
    [InlineData("grandparent turned")]
    [InlineData("moved itself, then parent moved")]
    [InlineData("re-parented, then new parent moved")]
    [InlineData("re-parented, then old parent moved")]
    [InlineData("cloned, then clone moved")]
    public void A_child_read_before_a_change_up_its_chain_shows_the_change(string change)
    {
        var top = _host.Scene.CreateObject("top").Transform;
        var parent = _host.Scene.CreateObject("parent").Transform;
        parent.SetParent(top);
        var other = _host.Scene.CreateObject("other").Transform;
        other.Position = new Vector3(0, 5, 0);
        var child = _host.Scene.CreateObject("child").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(1, 0, 0);
        var leaf = _host.Scene.CreateObject("leaf").Transform;
        leaf.SetParent(child, worldPositionStays: false);
        leaf.LocalPosition = new Vector3(0, 1, 0);
        // Read, so each of them is clean when the change comes.
        _ = leaf.Position;
        _ = other.Position;

        var watched = leaf;
        Vector3 expected;
        switch (change)
        {
            case "parent moved":
                parent.Position = new Vector3(10, 0, 0);
                expected = new Vector3(11, 1, 0);
                break;
            case "grandparent turned":
                // A quarter turn about the origin takes (1, 1) to (-1, 1).
                top.Rotation = 90f;
                expected = new Vector3(-1, 1, 0);
                break;
            case "moved itself, then parent moved":
                child.LocalPosition = new Vector3(2, 0, 0);
                // Reading again between the two changes makes the leaf clean once more, so the
                // second change has to reach it on its own.
                _ = leaf.Position;
                parent.Position = new Vector3(0, -3, 0);
                expected = new Vector3(2, -2, 0);
                break;
            case "re-parented, then new parent moved":
                child.SetParent(other, worldPositionStays: false);
                _ = leaf.Position;
                other.Position = new Vector3(0, 7, 0);
                expected = new Vector3(1, 8, 0);
                break;
            case "re-parented, then old parent moved":
                child.SetParent(other, worldPositionStays: false);
                _ = leaf.Position;
                // The child now hangs under other at (0, 5), so the leaf stays at (1, 6) and the
                // old parent must no longer affect it.
                parent.Position = new Vector3(-9, 0, 0);
                expected = new Vector3(1, 6, 0);
                break;
            default:
                var copy = EngineObject.Instantiate(parent.GameObject);
                // The path is looked up inside the copy, so the watched leaf is the cloned one;
                // moving the source parent below must leave it at (1, 21).
                watched = copy.Transform.Find("child/leaf")!;
                _ = watched.Position;
                copy.Transform.Position = new Vector3(0, 20, 0);
                parent.Position = new Vector3(-9, 0, 0);
                expected = new Vector3(1, 21, 0);
                break;
        }

        AssertClose(expected, watched.Position);
    }

    [Fact]
    public void Children_keep_sibling_order()
    {
        var root = _host.Scene.CreateObject("root").Transform;
        var names = new[] { "x", "y", "z" };
        foreach (var name in names)
        {
            _host.Scene.CreateObject(name).Transform.SetParent(root);
        }

        // Moving z to the front shifts the others without reordering them: x, y, z becomes z, x,
        // y.
        root.GetChild(2).SetAsFirstSibling();

        Assert.Equal("z", root.GetChild(0).GameObject.Name);
        Assert.Equal("x", root.GetChild(1).GameObject.Name);
        Assert.Equal(1, root.GetChild(1).GetSiblingIndex());
    }

    /// <summary>
    /// Rotations go through floating-point sine and cosine, so points are compared by distance and
    /// not for exact equality.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
