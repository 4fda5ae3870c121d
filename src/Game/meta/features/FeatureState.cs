namespace Game.Meta.Features;

/// <summary>The looks of a feature's widget.</summary>
public enum FeatureState
{
    Locked = 0,
    Unlocked = 1,
    Demonstration = 2,
}
