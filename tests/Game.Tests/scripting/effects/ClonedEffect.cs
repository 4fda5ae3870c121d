using Game.Effects;

namespace Game.Tests.Scripting.Effects;

/// <summary>Makes a fresh copy per application and counts its ticks.</summary>
public sealed class ClonedEffect : Effect
{
    public int Ticks { get; private set; }

    public int Value { get; set; }

    protected override void OnTick() => Ticks++;

    protected override Effect? CreateClone() => new ClonedEffect { Value = Value };
}
