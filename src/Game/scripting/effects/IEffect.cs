namespace Game.Effects;

/// <summary>An effect applied to a unit and cancelled again. Minimal until the scripting subsystem lands.</summary>
public interface IEffect
{
}
