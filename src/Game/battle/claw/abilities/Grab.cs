using Game.Units;

namespace Game.Grabs;

/// <summary>A grab lying in the machine: its item, its pooled view and its body are abilities.</summary>
public class Grab : GameUnit
{
}
