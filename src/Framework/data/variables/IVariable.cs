namespace Game.Variables;

/// <summary>A serialisable holder of one authored value, read without knowing its type.</summary>
public interface IVariable
{
    /// <summary>The held value as an object (boxed for value types).</summary>
    object? GetValue();
}
