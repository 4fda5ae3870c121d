using Game.Effects;

namespace Game.Tests.Scripting.Effects;

/// <summary>A kind without processor, found by readers.</summary>
public sealed class PlainEffect : Effect
{
}
