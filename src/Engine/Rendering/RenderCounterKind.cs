namespace Engine.Rendering;

/// <summary>The per-frame render counters every backend sums.</summary>
public enum RenderCounterKind : byte
{
    DrawCalls = 0,
    Batches = 1,
    Vertices = 2,
    Triangles = 3,
    SetPassCalls = 4,
}
