/*
 * Exercises SpriteRenderer through whole frames of a headless host, checking draw order,
 * placement, tiling, tint, glow and texture scrolling. Each test spawns sprites into the host's
 * scene and runs frames; the host's DrawPhase then has the world render pass draw into the shared
 * headless renderer. The tests read back the draws of the latest frame from that renderer's
 * Sprites list. Property changes made in a test therefore show only after another RunFrames call.
 * One test skips the scene and drives the renderer's blend mode directly.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class SpriteRendererTests : IDisposable
{
    // 540x960 canvas, orthographic size 5: 96 canvas pixels per world unit, origin at (270, 480).
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly HeadlessRenderer _renderer = new(new Vector2(540f, 960f));
    /// <summary>
    /// Keyed by texture instance, because Spawn gives each sprite its own texture and DrawOrder
    /// uses it to turn a recorded draw back into a name.
    /// </summary>
    private readonly Dictionary<Texture, string> _names = new(ReferenceEqualityComparer.Instance);

    public SpriteRendererTests()
    {
        // Runs once per frame inside RunFrames; the pass has to draw between BeginFrame and
        // EndFrame for its sprites to land in that frame's list.
        _host.DrawPhase = () =>
        {
            _renderer.BeginFrame(Color.Black);
            WorldRenderPass.ForHost(_host).Draw(_renderer);
            _renderer.EndFrame();
        };
    }

    public void Dispose()
    {
        _host.Dispose();
        _renderer.Dispose();
    }

    [Fact]
    public void Sprites_draw_by_layer_then_order_then_hierarchy()
    {
        Spawn("late sibling");
        // Layer is compared before order, so layer 1 ends up last in spite of order -5.
        Spawn("front layer", layer: 1, order: -5);
        Spawn("behind", order: -1);
        var parent = Spawn("parent");
        Spawn("child", parent: parent.Transform);

        _host.RunFrames(1);

        Assert.Equal(["behind", "late sibling", "parent", "child", "front layer"], DrawOrder());
    }

    /// <summary>
    /// Orders inside a group count only among its members, while towards the outside the whole
    /// subtree uses the group's own layer and order.
    /// </summary>
    [Fact]
    public void A_sorting_group_sorts_its_subtree_as_one_unit_and_its_order_moves_it()
    {
        var enemy = _host.Scene.CreateObject("enemy");
        var group = enemy.AddComponent<SortingGroup>();
        Spawn("enemy body", order: 0, parent: enemy.Transform);
        // Order 100 stays below the ground's 50 on screen, because the group as a whole sorts with
        // its order of 0.
        Spawn("enemy weapon", order: 100, parent: enemy.Transform);
        Spawn("ground", order: 50);

        _host.RunFrames(1);
        Assert.Equal(["enemy body", "enemy weapon", "ground"], DrawOrder());

        group.SortingOrder = 51;
        _host.RunFrames(1);
        Assert.Equal(["ground", "enemy body", "enemy weapon"], DrawOrder());

        var inner = Spawn("inner", parent: enemy.Transform).GameObject;
        // A nested group is one unit within its parent group: at -1 it goes before the body at 0
        // and takes its child along, whose 1000 counts only inside it.
        inner.AddComponent<SortingGroup>().SortingOrder = -1;
        Spawn("inner child", order: 1000, parent: inner.Transform);
        _host.RunFrames(1);
        Assert.Equal(["ground", "inner", "inner child", "enemy body", "enemy weapon"], DrawOrder());

        // With the outer group off, its members compete directly with the ground: inner group -1,
        // body 0, ground 50, weapon 100.
        group.Enabled = false;
        _host.RunFrames(1);
        Assert.Equal(["inner", "inner child", "enemy body", "ground", "enemy weapon"], DrawOrder());
    }

    [Fact]
    public void A_sprite_takes_its_new_place_whenever_its_order_or_layer_changes_and_only_then()
    {
        // Sprites say when their keys change: a steady frame reads none of them, a changed one moves at the next frame.
        var a = Spawn("a");
        var b = Spawn("b", order: 1);
        Spawn("c", order: 2);
        _host.RunFrames(3);
        Assert.Equal(["a", "b", "c"], DrawOrder());

        b.SortingOrder = 3;
        _host.RunFrames(1);
        Assert.Equal(["a", "c", "b"], DrawOrder());

        // Both keys change before one frame: layer 1 puts a last whatever its order, and b at 1
        // goes back ahead of c at 2.
        a.SortingLayer = 1;
        b.SortingOrder = 1;
        _host.RunFrames(2);
        Assert.Equal(["b", "c", "a"], DrawOrder());

        // Changed while switched off, it comes back in the new place.
        a.Enabled = false;
        // This frame runs with the sprite off, so the key changes that follow reach a sprite the
        // pass is not drawing.
        _host.RunFrames(1);
        a.SortingLayer = 0;
        a.SortingOrder = 5;
        _host.RunFrames(1);
        a.Enabled = true;
        _host.RunFrames(1);
        Assert.Equal(["b", "c", "a"], DrawOrder());
        a.SortingOrder = 0;
        _host.RunFrames(1);
        Assert.Equal(["a", "b", "c"], DrawOrder());
    }

    /// <summary>
    /// Destination holds the pivot point, not the top-left corner: world (1, 2) is 96 pixels right
    /// of and 192 above the origin (270, 480). World y points up and canvas y down, hence the
    /// minus.
    /// </summary>
    [Fact]
    public void A_simple_sprite_lands_at_its_pivot_flipped_and_tinted()
    {
        var sprite = Spawn("hero");
        sprite.Transform.Position = new Vector3(1f, 2f, 0f);
        sprite.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        sprite.FlipX = true;
        sprite.Alpha = 0.5f;

        _host.RunFrames(1);

        var drawn = Assert.Single(_renderer.Sprites);
        Assert.Equal(new Rect(270f + 96f, 480f - 192f, 192f, 96f), drawn.Destination);
        Assert.True(drawn.Source.Width < 0f, "flipped source");
        // Half of 255 is 127.5, which is expected to round up to 128.
        Assert.Equal((byte)128, drawn.Tint.A);
        // Bounds are in world units around the centred pivot: two wide about x = 1 starts at 0,
        // one high about y = 2 starts at 1.5.
        Assert.Equal(new Rect(-1f + 1f, 1.5f, 2f, 1f).Size, sprite.Bounds.Size);
        Assert.Equal(new Vector2(0f, 1.5f), sprite.Bounds.Position);
    }

    /// <summary>
    /// The tile count is columns times rows, each rounded up: 2.5 by 2 needs 3 columns and 2 rows,
    /// so 6 draws. A zero side gives no draws.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f, 3)] // whole tiles
    [InlineData(2.5f, 2f, 6)] // a cut last column
    [InlineData(0.5f, 0.5f, 1)] // smaller than one tile
    [InlineData(0f, 1f, 0)]
    public void A_tiled_sprite_fills_its_size_with_cut_last_tiles(float width, float height, int tiles)
    {
        var sprite = Spawn("road");
        sprite.DrawMode = SpriteDrawMode.Tiled;
        sprite.Size = new Vector2(width, height);

        _host.RunFrames(1);

        Assert.Equal(tiles, _renderer.Sprites.Count);
        var covered = 0f;
        foreach (var drawn in _renderer.Sprites)
        {
            covered += drawn.Destination.Width * drawn.Destination.Height / (96f * 96f);
            // A cut tile must cut its source by the same share, or the image would be squeezed: 48
            // of 96 canvas pixels take 50 of 100 texture pixels.
            Assert.Equal(100f * drawn.Destination.Width / 96f, drawn.Source.Width, 3);
        }

        Assert.Equal(width * height, covered, 3);
        if (tiles > 0)
        {
            Assert.Equal(new Vector2(width, height), sprite.Bounds.Size);
        }
    }

    [Fact]
    public void Frozen_and_emission_values_tint_and_add_a_glow_pass()
    {
        var sprite = Spawn("enemy");
        _host.RunFrames(1);
        Assert.Equal(Color.White, Assert.Single(_renderer.Sprites).Tint);

        sprite.FrozenAmount = 1f;
        sprite.EmissionColor = new Color(255, 0, 0);
        _host.RunFrames(1);

        // The glow is a second draw of the same sprite, additive and placed right after its body.
        Assert.Equal(2, _renderer.Sprites.Count);
        var body = _renderer.Sprites[0];
        var glow = _renderer.Sprites[1];
        Assert.Equal(BlendMode.Alpha, body.Blend);
        Assert.InRange(body.Tint.R, 70, 85);
        Assert.Equal(BlendMode.Additive, glow.Blend);
        Assert.Equal((255, 255), (glow.Tint.R, glow.Tint.A));
        // The emission colour has no blue, so this blue comes from the frozen amount, which feeds
        // the glow as well as the body's tint.
        Assert.InRange(glow.Tint.B, 170, 185);
        Assert.Equal(BlendMode.Alpha, _renderer.BlendMode);

        // Amounts are held to 0..1 on assignment, and NaN becomes 0 instead of spreading into the
        // tint.
        sprite.FrozenAmount = 7f;
        Assert.Equal(1f, sprite.FrozenAmount);
        sprite.FrozenAmount = float.NaN;
        Assert.Equal(0f, sprite.FrozenAmount);
    }

    [Fact]
    public void A_texture_offset_scrolls_the_source_and_wraps_the_texture()
    {
        var sprite = Spawn("background");
        sprite.TextureOffset = new Vector2(1.25f, 0f);

        _host.RunFrames(1);

        Assert.Equal(TextureWrap.Repeat, sprite.Sprite!.Texture.Wrap);
        // Only the fraction of the offset counts: 1.25 leaves 0.25, times the texture width of 100
        // is 25.
        Assert.Equal(25f, Assert.Single(_renderer.Sprites).Source.X, 3);
    }

    [Fact]
    public void Blend_mode_starts_each_target_as_alpha_and_comes_back_after_it()
    {
        using var target = _renderer.CreateRenderTarget(8, 8);
        _renderer.BeginFrame(Color.Black);
        _renderer.BlendMode = BlendMode.Additive;
        _renderer.BeginRenderTarget(target);
        // Each target has its own blend state: entering one starts at Alpha, and leaving restores
        // the Additive set before it.
        Assert.Equal(BlendMode.Alpha, _renderer.BlendMode);
        _renderer.EndRenderTarget();
        Assert.Equal(BlendMode.Additive, _renderer.BlendMode);
        _renderer.EndFrame();

        _renderer.BeginFrame(Color.Black);
        Assert.Equal(BlendMode.Alpha, _renderer.BlendMode);
        _renderer.EndFrame();
    }

    /// <summary>
    /// Makes an object with a 100 by 100 sprite, which covers one world unit or 96 canvas pixels at
    /// scale 1. Objects become siblings in call order, which decides ties between equal layer and
    /// order.
    /// </summary>
    private SpriteRenderer Spawn(string name, int layer = 0, int order = 0, Transform? parent = null)
    {
        var go = _host.Scene.CreateObject(name);
        if (parent is not null)
        {
            go.Transform.SetParent(parent);
        }

        var texture = _renderer.CreateTexture(100, 100, new Color[100 * 100]);
        _names[texture] = name;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(texture);
        renderer.SortingLayer = layer;
        renderer.SortingOrder = order;
        return renderer;
    }

    private List<string> DrawOrder()
    {
        var order = new List<string>();
        foreach (var drawn in _renderer.Sprites)
        {
            order.Add(_names[drawn.Texture]);
        }

        return order;
    }
}
