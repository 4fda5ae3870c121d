namespace Game.Enemies;

/// <summary>The machine wall a spike tail sticks out of; the value is the sign of the tail's vertical scale.</summary>
public enum SpikeWormTailSide
{
    Left = -1,
    Right = 1,
}
