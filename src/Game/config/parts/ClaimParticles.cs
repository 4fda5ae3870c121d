namespace Game.Configs;

/// <summary>The particles launched when a reward is claimed.</summary>
public class ClaimParticles : UIParticles
{
}
