using Game.Levels;

namespace Game.Grabs;

/// <summary>The cauldron an enemy puts into the machine.</summary>
public class CauldronItemConfig : ItemConfig
{
}
