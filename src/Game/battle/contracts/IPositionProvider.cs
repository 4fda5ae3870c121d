namespace Game.Behaviour;

/// <summary>Chooses a battlefield position by its own rule.</summary>
public interface IPositionProvider
{
    /// <summary>A 1-based line and a distance in units.</summary>
    (int Line, float Distance) Provide();
}
