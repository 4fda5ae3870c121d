using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Enemies;

/// <summary>How far before its target an enemy's view stops, in its own scale.</summary>
public class EnemyViewStoppingDistanceAbility : Ability<GameUnit>
{
    public float StoppingDistance;

    /// <summary>The distance scaled by the world x scale of the ability's transform.</summary>
    public float GetValue() => StoppingDistance * Transform.LossyScale.X;
}
