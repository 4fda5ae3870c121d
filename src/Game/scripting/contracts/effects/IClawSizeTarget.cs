using Game.Modifiers;

namespace Game.Effects;

/// <summary>The hero's claw-size parameter, reached by the claw-size effect.</summary>
public interface IClawSizeTarget
{
    /// <summary>The live hero's claw size; null while no hero parameters live.</summary>
    IModifiableValue<float>? ClawSize { get; }
}
