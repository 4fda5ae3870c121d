using Veltaro.Configs;

namespace Game.Progressions;

/// <summary>Minimal progression shell until the scripting subsystem lands.</summary>
[TypeAlias("Progression.Array", 50)]
public class ArrayProgression : IProgression
{
}
