using Veltaro.Configs;

namespace Scripts.Configs;

/// <summary>The anchors to which the record's reward particles fly.</summary>
public class ParticleUITag : TypedValue<ParticleUITagConfig[]>
{
}
