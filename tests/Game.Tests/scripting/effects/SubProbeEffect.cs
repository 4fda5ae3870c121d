namespace Game.Tests.Scripting.Effects;

/// <summary>A subclass: queries of <see cref="ProbeEffect"/> must not see it.</summary>
public sealed class SubProbeEffect : ProbeEffect
{
}
