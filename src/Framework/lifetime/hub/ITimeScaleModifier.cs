namespace Mireluck.TimeManagement;

/// <summary>A factor of the game's time scale; read only when a modifier is added or removed.</summary>
public interface ITimeScaleModifier
{
    /// <summary>The factor this modifier contributes.</summary>
    float TimeScale { get; }
}
