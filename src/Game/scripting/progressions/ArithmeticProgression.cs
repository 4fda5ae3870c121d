using Veltaro.Configs;

namespace Game.Progressions;

/// <summary>Minimal progression shell until the scripting subsystem lands.</summary>
[TypeAlias("Progression.Arithmetic", 49)]
public class ArithmeticProgression : IProgression
{
}
