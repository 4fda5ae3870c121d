namespace Game.Effects;

/// <summary>The per-unit list that unit-bound effects live in.</summary>
public interface IEffectContainer
{
    /// <summary>Appends the effect; it is ticked from the next pass on (or this one, when a pass is running).</summary>
    void Add(IEffect effect);

    /// <summary>The effect leaves at the end of the next pass, after one more tick.</summary>
    void MarkForRemoval(IEffect effect);
}
