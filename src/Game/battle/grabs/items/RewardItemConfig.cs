/*
 * Adds no data to the base item; only its type differs.
 */
using Game.Levels;

namespace Game.Grabs;

public class RewardItemConfig : ItemConfig
{
}
