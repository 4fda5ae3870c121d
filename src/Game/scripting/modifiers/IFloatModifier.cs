namespace Game.Modifiers;

/// <summary>A modifier of a float value; compared by identity.</summary>
public interface IFloatModifier : IModifier<float>
{
}
