namespace Game.Progressions;

/// <summary>Minimal progression shell until the scripting subsystem lands.</summary>
public class GeometricProgression : IProgression
{
}
