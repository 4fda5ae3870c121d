/*
 * A struct with public fields, for saving a value-type member.
 */
namespace Game.Tests.Save;

public struct WrittenPoint
{
    public int X;

    public int Y;
}
