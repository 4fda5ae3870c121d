namespace Game.Variables;

/// <summary>A serialisable holder of one authored value of type <typeparamref name="T"/>.</summary>
public interface IVariable<out T> : IVariable
{
    /// <summary>The held value.</summary>
    new T GetValue();
}
