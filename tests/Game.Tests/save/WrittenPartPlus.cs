namespace Game.Tests.Save;

/// <summary>Held where a <see cref="WrittenPart"/> is declared: written with its type name, by the serializer.</summary>
public sealed class WrittenPartPlus : WrittenPart
{
    public int Extra { get; set; }
}
