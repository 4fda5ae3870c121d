using Game.Modifiers;

namespace Game.Effects;

/// <summary>The claw's ammunition-conversion chance, reached by the convert-chance override.</summary>
public interface IConvertAmmoTarget
{
    /// <summary>The live claw's conversion chance; the claw must live.</summary>
    IModifiableValue<float> ConvertAmmoChance { get; }
}
