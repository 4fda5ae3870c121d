/*
 * Names the three states of a dungeon reward, numbered from 0.
 */
namespace Game.Meta.Events;

public enum DungeonRewardState
{
    Locked = 0,
    Unlocked = 1,
    Claimed = 2,
}
