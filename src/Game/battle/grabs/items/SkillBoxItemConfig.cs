/*
 * Adds one flag to the base item, marking super boxes.
 */
using Game.Levels;

namespace Game.Grabs;

public class SkillBoxItemConfig : ItemConfig
{
    public bool IsSuper { get; set; }
}
