namespace Game.Claw;

/// <summary>Which contact height of the probe row the claw drops to.</summary>
public enum ClawDropType
{
    Lowest = 0,
    Middle = 1,
    Highest = 2,
}
