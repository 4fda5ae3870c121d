namespace Game.UI.Meta.Workshop;

/// <summary>How a workshop cell looks: free to pick, picked, or not a possible material now.</summary>
public enum WorkshopItemStatus
{
    Default = 0,
    Selected = 2,
    Locked = 3,
}
