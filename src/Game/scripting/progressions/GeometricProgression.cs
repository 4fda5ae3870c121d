using Veltaro.Configs;

namespace Game.Progressions;

/// <summary>Minimal progression shell until the scripting subsystem lands.</summary>
[TypeAlias("Progression.Geometric", 51)]
public class GeometricProgression : IProgression
{
}
