namespace Game.Progressions;

/// <summary>A level-indexed number. Minimal until the scripting subsystem lands.</summary>
public interface IProgression
{
}
