/*
 * A part that links to another, so tests can build loops.
 */
namespace Game.Tests.Save;

public class WrittenPart
{
    public string Name { get; set; } = "part";

    public WrittenPart? Next { get; set; }
}
