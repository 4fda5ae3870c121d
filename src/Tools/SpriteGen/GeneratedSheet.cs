namespace Ostrell.SpriteGen;

/// <summary>A generated sheet: the PNG's bytes and the JSON atlas that names its regions.</summary>
public sealed record GeneratedSheet(byte[] Png, string Json, int Width, int Height);
