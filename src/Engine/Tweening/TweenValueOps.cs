namespace Engine.Tweening;

/// <summary>The arithmetic a <see cref="Tweener{T}"/> needs of its value type; one shared instance per type.</summary>
public abstract class TweenValueOps<T>
{
    /// <summary>a + b.</summary>
    public abstract T Add(T a, T b);

    /// <summary>a - b.</summary>
    public abstract T Subtract(T a, T b);

    /// <summary>a scaled by s.</summary>
    public abstract T Scale(T a, float s);
}
