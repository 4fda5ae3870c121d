namespace Game.Utility.Extensions;

/// <summary>Where a scrolled-to item lands in the viewport.</summary>
public enum ScrollAlignment
{
    Start = 0,
    Center = 1,
    End = 2,
}
