using Veltaro.Utility.Serializable;

namespace Game.Flow;

/// <summary>One saved item unit: its identifier, the item it holds and where it stands.</summary>
public interface IPlacedItemData
{
    string ItemGuid { get; }

    void Set(string id, string itemGuid, Vector3Data position);
}
