/*
 * Checks three small scene components on a bare headless host, without a battle rig: sprite
 * variants chosen by a path, particles tied to the enabling of their object, and a line drawn
 * between two transforms. Each test builds its objects by hand and drives them through a direct
 * call, SetActive or a frame. The renderer is there to create the textures that sprites need.
 */
using System;
using System.Linq;
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using Game.Heroes;

namespace Game.Tests.Battle.Perks;

public sealed class SceneComponentsTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly HeadlessRenderer _renderer = new();

    public void Dispose()
    {
        _renderer.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// A path is a target id, a slash and a variant id. If any part finds no match, the sprite
    /// stays as it was.
    /// </summary>
    [Theory]
    [InlineData("eyes/angry", "angry")]
    [InlineData("eyes/calm", "calm")]
    [InlineData("eyes/sleepy", "start")] // a variant the target lacks
    [InlineData("mouth/angry", "start")] // a target nobody holds
    [InlineData("angry", "start")] // no slash
    public void A_path_sets_the_first_matching_targets_variant(string path, string shown)
    {
        // Sprites are told apart by name alone, so a one-pixel texture is enough for each.
        var sprites = new[] { "start", "angry", "calm", "second" }.ToDictionary(name => name, name => new Sprite(_renderer.CreateTexture(1, 1, [Color.White]), name: name));
        var eyes = _host.Scene.CreateObject("eyes").AddComponent<SpriteRenderer>();
        var other = _host.Scene.CreateObject("other eyes").AddComponent<SpriteRenderer>();
        eyes.Sprite = other.Sprite = sprites["start"];
        var variants = _host.Scene.CreateObject("variants").AddComponent<SpriteVariants>();
        // The id "angry" is listed twice on purpose: the first entry must win, otherwise the
        // sprite named "second" would show.
        variants.Targets.Add(Target("eyes", eyes, ("angry", sprites["angry"]), ("calm", sprites["calm"]), ("angry", sprites["second"])));
        variants.Targets.Add(Target("eyes", other, ("angry", sprites["second"])));

        variants.SetSprite(path);

        Assert.Equal(shown, eyes.Sprite!.Name);
        Assert.Equal("start", other.Sprite!.Name); // only the first target of the id
    }

    [Fact]
    public void Particles_play_while_their_object_is_enabled_and_clear_with_their_children_when_disabled()
    {
        var holder = _host.Scene.CreateObject("holder");
        // The object is inactive while it is put together, so the particles reference is already
        // assigned when enabling happens.
        holder.SetActive(false);
        var particles = holder.AddComponent<ParticleEmitter>();
        // With this off, the emitter can only be started by the component under test.
        particles.PlayOnAwake = false;
        var child = _host.Scene.CreateObject("child").AddComponent<ParticleEmitter>();
        child.Transform.SetParent(holder.Transform, worldPositionStays: false);
        holder.AddComponent<PlayParticlesOnEnable>().particles = particles;

        holder.SetActive(true);
        child.Play();
        // Live particles are needed for the last check: IsAlive turning false shows that they were
        // cleared and not just that emission stopped.
        particles.Emit(3);
        Assert.True(particles.IsEmitting);

        holder.SetActive(false);
        Assert.False(particles.IsEmitting || particles.IsAlive || child.IsEmitting);
    }

    [Fact]
    public void A_line_follows_its_two_connectors_in_world_space()
    {
        var line = _host.Scene.CreateObject("line").AddComponent<Line>();
        line.lineRenderer = line.GameObject.AddComponent<LineRenderer>();
        // Starts from the opposite setting, so the later check proves that the component switches
        // it on.
        line.lineRenderer.UseWorldSpace = false;
        line.connector1 = _host.Scene.CreateObject("a").Transform;
        line.connector2 = _host.Scene.CreateObject("b").Transform;
        line.connector2.Position = new Vector3(2f, 1f, 0f);
        _host.RunFrame();

        // Moving a connector after the first frame shows that the line is updated again and not
        // only placed once.
        line.connector1.Position = new Vector3(-1f, 0f, 0f);
        _host.RunFrame();

        Assert.True(line.lineRenderer.UseWorldSpace);
        Assert.Equal((new Vector3(-1f, 0f, 0f), new Vector3(2f, 1f, 0f)), (line.lineRenderer.GetPosition(0), line.lineRenderer.GetPosition(1)));
    }

    /// <summary>
    /// Keeps the variants in the order given, which decides between entries with the same id.
    /// </summary>
    private static SpriteVariants.TargetSettings Target(string id, SpriteRenderer renderer, params (string Id, Sprite Sprite)[] variants)
    {
        var target = new SpriteVariants.TargetSettings { Id = id, TargetRenderer = renderer };
        foreach (var (variant, sprite) in variants)
        {
            target.SpriteVariants.Add(new SpriteVariants.SpriteVariant { Id = variant, Sprite = sprite });
        }

        return target;
    }
}
