namespace Engine.UI;

/// <summary>What a scroll rect does at the ends of its content.</summary>
public enum ScrollMovementType
{
    /// <summary>No limits.</summary>
    Unrestricted,
    /// <summary>Pulls past the ends with resistance and springs back.</summary>
    Elastic,
    /// <summary>Stops hard at the ends.</summary>
    Clamped,
}
