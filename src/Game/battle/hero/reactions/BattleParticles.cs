using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;

namespace Game.Heroes;

/// <summary>
/// The battle's particle bursts: a flash at the bow as a shot leaves, sparks where a shot hits, a fiery cloud where something explodes and a puff where an
/// enemy falls, kept as templates that are copied where they show and destroyed after their duration, and green glints
/// for a heal. Each carries a fixed seed, so a burst never draws from the host's random and a seeded run plays the
/// same with or without them.
/// </summary>
public static class BattleParticles
{
    public const string HitSparksAddress = "fx/hit-sparks";

    public const string ExplosionAddress = "fx/explosion";

    public const string PoofAddress = "fx/poof";

    public const string MuzzleFlashAddress = "fx/muzzle-flash";

    /// <summary>Over the projectiles (20) and under the floating numbers.</summary>
    public const int SortingOrder = 25;

    private const int Seed = 7919;

    /// <summary>Registers the burst templates drawn with <paramref name="art"/>; circles stand in for absent pictures.</summary>
    public static void Register(TemplateRegistry templates, BattleParticleArt? art)
    {
        System.ArgumentNullException.ThrowIfNull(templates);
        templates.Register(HitSparksAddress, root => Fill(root, HitSparksSettings(art?.Spark)));
        templates.Register(ExplosionAddress, root => Fill(root, ExplosionSettings(art?.Puff)));
        templates.Register(PoofAddress, root => Fill(root, PoofSettings(art?.Puff)));
        templates.Register(MuzzleFlashAddress, root => Fill(root, MuzzleFlashSettings(art?.Spark)));
    }

    /// <summary>The template registered at <paramref name="address"/>, or null when none is.</summary>
    public static ParticleEmitter? Get(TemplateRegistry templates, string address) =>
        templates?.Get(address)?.GetComponent<ParticleEmitter>();

    /// <summary>A quick ring of pale sparks.</summary>
    public static ParticleEmitterSettings HitSparksSettings(Sprite? sprite) => new()
    {
        Duration = 0.35f,
        Bursts = [new ParticleBurst(0f, 10)],
        StartLifetime = (0.15f, 0.3f),
        StartSpeed = (2f, 4.5f),
        StartSize = (0.15f, 0.3f),
        StartColor = (new Color(255, 255, 255), new Color(255, 220, 120)),
        FadeOut = true,
        Sprite = sprite,
    };

    /// <summary>A blink of warm glints thrown forward, to the right where the enemies come from.</summary>
    public static ParticleEmitterSettings MuzzleFlashSettings(Sprite? sprite) => new()
    {
        Duration = 0.2f,
        Bursts = [new ParticleBurst(0f, 8)],
        StartLifetime = (0.08f, 0.16f),
        StartSpeed = (1.2f, 2.8f),
        StartSize = (0.18f, 0.34f),
        StartColor = (new Color(255, 255, 235), new Color(255, 210, 110)),
        FadeOut = true,
        Direction = Vector2.UnitX,
        SpreadAngle = 50f,
        Sprite = sprite,
    };

    /// <summary>A cloud of fire-coloured puffs that spreads and sinks a little.</summary>
    public static ParticleEmitterSettings ExplosionSettings(Sprite? sprite) => new()
    {
        Duration = 0.7f,
        Bursts = [new ParticleBurst(0f, 16)],
        StartLifetime = (0.3f, 0.6f),
        StartSpeed = (1f, 3.2f),
        StartSize = (0.3f, 0.75f),
        StartColor = (new Color(255, 230, 120), new Color(230, 80, 40)),
        FadeOut = true,
        GravityModifier = 0.1f,
        ShapeRadius = 0.15f,
        Sprite = sprite,
    };

    /// <summary>A pale puff of smoke that rises where a defeated enemy vanishes.</summary>
    public static ParticleEmitterSettings PoofSettings(Sprite? sprite) => new()
    {
        Duration = 0.6f,
        Bursts = [new ParticleBurst(0f, 12)],
        StartLifetime = (0.35f, 0.55f),
        StartSpeed = (0.5f, 1.6f),
        StartSize = (0.25f, 0.5f),
        StartColor = (new Color(245, 240, 250), new Color(190, 180, 205)),
        FadeOut = true,
        GravityModifier = -0.05f,
        ShapeRadius = 0.2f,
        Sprite = sprite,
    };

    /// <summary>Green glints rising round the hero on its own child <paramref name="owner"/>; the heal reaction plays them.</summary>
    public static ParticleEmitter AddHeal(GameObject owner, BattleParticleArt? art)
    {
        System.ArgumentNullException.ThrowIfNull(owner);
        var emitter = owner.AddComponent<ParticleEmitter>();
        emitter.PlayOnAwake = false;
        Configure(emitter, new ParticleEmitterSettings
        {
            Duration = 0.6f,
            Bursts = [new ParticleBurst(0f, 10)],
            StartLifetime = (0.4f, 0.7f),
            StartSpeed = (0.6f, 1.4f),
            StartSize = (0.12f, 0.24f),
            StartColor = (new Color(170, 255, 170), new Color(60, 210, 90)),
            FadeOut = true,
            Direction = Vector2.UnitY,
            SpreadAngle = 70f,
            ShapeRadius = 0.3f,
            Sprite = art?.Spark,
        });
        return emitter;
    }

    private static void Fill(GameObject root, ParticleEmitterSettings settings) => Configure(root.AddComponent<ParticleEmitter>(), settings);

    private static void Configure(ParticleEmitter emitter, ParticleEmitterSettings settings)
    {
        emitter.Settings = settings;
        emitter.Seed = Seed;
        emitter.SortingOrder = SortingOrder;
    }
}
