namespace Game.Enemies;

/// <summary>How <see cref="AnywhereInFrontOfTarget"/> reads its distances: from the hero, or back from the target.</summary>
public enum DistanceSpace
{
    Global = 0,
    Relative = 1,
}
