namespace Game.Effects;

/// <summary>Minimal effect shell until the scripting subsystem lands.</summary>
public class ModifyBounceDamageEffect : Effect
{
}
