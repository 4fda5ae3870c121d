/*
 * Builds the four stock reward streams in code and registers them under fixed addresses, which
 * ParticleLauncherConfig uses as its defaults. ParticleLauncher calls the public Register before
 * it resolves a template. The streams differ in lifetime, starting motion and whether the target
 * bumps on arrival.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Particles;
using Engine.Rendering;
using Engine.UI;

namespace Game.UI;

/// <summary>The built-in particle templates: one icon per stream, bursting out and homing in on its target.</summary>
public static class ParticleTemplates
{
    public const string DefaultAddress = "Particles/RewardParticles";
    public const string PopAddress = "Particles/PopReleaseParticles";
    public const string PullAddress = "Particles/PullReleaseParticles";
    public const string ConvertAddress = "Particles/ConvertReleaseParticles";

    /// <summary>The icon's side in canvas pixels.</summary>
    public const float IconSize = 56f;

    /// <summary>
    /// Can be called again on the same registry, since addresses already taken are skipped.
    /// </summary>
    public static void Register(TemplateRegistry templates)
    {
        // Flies out fast and is attracted only after 0.2 s of its 0.7 to 0.8 s life, so the icon
        // is seen to burst away before it turns to the target.
        Register(templates, DefaultAddress, new ParticleEmitterSettings
        {
            Bursts = [new ParticleBurst(0f, 1)],
            Duration = 0.1f,
            StartLifetime = (0.7f, 0.8f),
            StartSpeed = (350f, 550f),
            StartSize = (IconSize, IconSize),
            StartColor = (Color.FromRgba(0xFFC940FF), Color.FromRgba(0xFFC940FF)),
            AttractionDelay = 0.2f,
            Gravity = Vector2.Zero,
        }, bump: true);
        // Starts along positive Y within a 60 degree spread and lives 0.25 s; the target does not
        // bump.
        Register(templates, PopAddress, new ParticleEmitterSettings
        {
            Bursts = [new ParticleBurst(0f, 1)],
            Duration = 0.1f,
            StartLifetime = (0.25f, 0.25f),
            StartSpeed = (120f, 160f),
            Direction = Vector2.UnitY,
            SpreadAngle = 60f,
            StartSize = (IconSize, IconSize),
            Gravity = Vector2.Zero,
        }, bump: false);
        // With no start speed and no gravity, the pull of the attractor is the only motion set up
        // here.
        Register(templates, PullAddress, new ParticleEmitterSettings
        {
            Bursts = [new ParticleBurst(0f, 1)],
            Duration = 0.1f,
            StartLifetime = (0.35f, 0.35f),
            StartSpeed = (0f, 0f),
            StartSize = (IconSize, IconSize),
            Gravity = Vector2.Zero,
        }, bump: true);
        // Like the pull stream but 0.05 s shorter and without the bump.
        Register(templates, ConvertAddress, new ParticleEmitterSettings
        {
            Bursts = [new ParticleBurst(0f, 1)],
            Duration = 0.1f,
            StartLifetime = (0.3f, 0.3f),
            StartSpeed = (0f, 0f),
            StartSize = (IconSize, IconSize),
            Gravity = Vector2.Zero,
        }, bump: false);
    }

    private static void Register(TemplateRegistry templates, string address, ParticleEmitterSettings settings, bool bump)
    {
        // The first registration wins, so a template put at the address earlier is kept.
        if (templates.Contains(address))
        {
            return;
        }

        templates.Register(address, root =>
        {
            var particles = root.AddComponent<UIParticles>();
            // The launcher activates an instance before it sets origin and attractor, so playback
            // has to wait for its explicit Play.
            particles.PlayOnAwake = false;
            particles.UseUnscaledTime = false;
            particles.Settings = settings;
            if (bump)
            {
                root.AddComponent<ParticleFinishAttractorAnimation>();
            }
        });
    }
}
