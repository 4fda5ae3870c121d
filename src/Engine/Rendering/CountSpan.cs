namespace Engine.Rendering;

/// <summary>One draw's part of a <see cref="CountTape"/>: where its steps lie and the sums it added.</summary>
internal readonly record struct CountSpan(int Start, int Count, int DrawCalls, int Sprites, int Shapes, int Texts, int Characters);
