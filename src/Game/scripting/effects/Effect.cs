namespace Game.Effects;

/// <summary>Base of every effect kind. Minimal until the scripting subsystem lands.</summary>
public abstract class Effect : IEffect
{
}
