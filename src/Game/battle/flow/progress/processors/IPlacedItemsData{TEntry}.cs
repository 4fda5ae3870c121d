using System.Collections.Generic;

namespace Game.Flow;

/// <summary>A record holding a list of placed items.</summary>
public interface IPlacedItemsData<TEntry>
{
    List<TEntry> Entries { get; }
}
