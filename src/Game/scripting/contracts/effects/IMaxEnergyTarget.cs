using Game.Modifiers;

namespace Game.Effects;

/// <summary>The meta energy limit, reached by the max-energy effect.</summary>
public interface IMaxEnergyTarget
{
    IModifiableValue<float> MaxEnergy { get; }
}
