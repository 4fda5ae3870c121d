using Newtonsoft.Json;
using Veltaro.Configs;

namespace Game.UI;

/// <summary>
/// The reward particles' templates, by template address; an authored record may name other templates, the built-in
/// ones (<see cref="ParticleTemplates"/>) stand in for any it leaves out.
/// </summary>
public class ParticleLauncherConfig : Config, ISingletonConfig
{
    [JsonProperty]
    public string PopReleaseParticlesTemplate { get; set; } = ParticleTemplates.PopAddress;

    [JsonProperty]
    public string ConvertReleaseParticlesTemplate { get; set; } = ParticleTemplates.ConvertAddress;

    [JsonProperty]
    public string PullReleaseParticlesTemplate { get; set; } = ParticleTemplates.PullAddress;

    [JsonProperty]
    public string DefaultParticlesTemplate { get; set; } = ParticleTemplates.DefaultAddress;
}
