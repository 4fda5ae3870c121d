using Engine.Core;
using Scripts.Configs;
using Veltaro.Configs;

namespace Game.Grabs;

/// <summary>
/// The screen anchors that reward particles fly to: transforms registered for a config (a currency, an item) or for
/// a particle tag while the views showing them are enabled. The anchor registered last wins.
/// </summary>
public interface IParticleAnchorManager
{
    void AddParticleAnchor(Config config, Transform anchor);

    /// <summary>The config's last registered anchor; without one, the anchor of the config's own particle tags.</summary>
    bool TryGetParticleAnchor(Config config, out Transform? anchor);

    /// <summary>The last registered anchor of the first tag, in array order, that has one.</summary>
    bool TryGetParticleAnchor(ParticleUITagConfig[] particleTag, out Transform? anchor);

    void RemoveParticleAnchor(Config config, Transform anchor);

    void AddParticleAnchorGroup(ParticleUITagConfig tag, Transform anchor);

    void RemoveParticleAnchorGroup(ParticleUITagConfig tag, Transform anchor);
}
