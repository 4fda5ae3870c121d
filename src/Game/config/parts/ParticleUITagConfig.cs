namespace Scripts.Configs;

/// <summary>An authored identity naming a screen anchor to which reward particles fly.</summary>
public class ParticleUITagConfig
{
}
