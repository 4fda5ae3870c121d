namespace Game.Configs;

/// <summary>The sound played once when a reward is received.</summary>
public class ClaimSound : Sound
{
}
