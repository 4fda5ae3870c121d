using System;

namespace Engine.Rendering;

/// <summary>What kind of figure a render counter is and where it exists.</summary>
[Flags]
public enum RenderCounterFlags : byte
{
    None = 0,

    /// <summary>A count summed over one whole frame.</summary>
    SumPerFrame = 1,

    /// <summary>Counted in release builds too, not only in development builds.</summary>
    KeepInRelease = 2,
}
