namespace Engine.Rendering;

/// <summary>One counter of the registry: its name, category and flags.</summary>
public readonly record struct RenderCounterInfo(RenderCounterKind Kind, string Name, string Category, RenderCounterFlags Flags)
{
    public bool IsAvailableInRelease => (Flags & RenderCounterFlags.KeepInRelease) != 0;
}
