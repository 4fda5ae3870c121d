using System;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Scripts.Configs;
using Veltaro.Configs;
using Veltaro.Rewards;

namespace Game.UI.Battle;

/// <summary>
/// Streams of reward icons flying from an origin to the anchor that shows what was earned. Every launch calls its
/// finish callback exactly once: when its stream's last particle lands, or at once when there is nothing to fly or
/// nowhere to fly to, so a receiver that grants in the callback is never held up. The battle UI implements it.
/// </summary>
public interface IParticleLauncher
{
    /// <summary>One stream of <paramref name="template"/> from <paramref name="origin"/> to <paramref name="target"/>.</summary>
    void Launch(UIParticles template, Sprite? icon, Transform origin, Transform target, Action? finishCallback);

    /// <summary>One stream of the default template to the anchor of the config <paramref name="anchorId"/> names.</summary>
    void Launch(string anchorId, Sprite? icon, Transform origin, Action? finishCallback);

    /// <summary><paramref name="count"/> streams as above, each calling <paramref name="finishCallback"/> once.</summary>
    void Launch(string anchorId, Sprite? icon, int count, Transform origin, Action? finishCallback);

    /// <summary>One stream to the reward's anchor, with its claim particles and icon.</summary>
    void Launch(IReward reward, Transform origin, Action finishCallback);

    /// <summary>A pooled instance of <paramref name="template"/>, active.</summary>
    UIParticles Get(UIParticles template);

    /// <summary>Returns an instance to its pool, with none of its listeners left.</summary>
    void Release(UIParticles instance);

    UIParticles GetPopReleaseParticlesTemplate();

    UIParticles GetConvertReleaseParticlesTemplate();

    UIParticles GetPullReleaseParticlesTemplate();

    bool TryGetAnchor(Config config, out Transform? anchor);

    bool TryGetAnchor(ParticleUITagConfig[] tag, out Transform? anchor);
}
