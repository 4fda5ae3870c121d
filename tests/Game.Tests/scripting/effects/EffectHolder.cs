using Game.Effects;
using Korvel.StableRef;

namespace Game.Tests.Scripting.Effects;

/// <summary>An authored slot holding one effect, as skill levels and bonuses hold them.</summary>
public sealed class EffectHolder
{
    public StableRef<IEffect> Effect { get; set; } = new();
}
