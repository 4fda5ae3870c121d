using System;

namespace Engine.Rendering;

/// <summary>The channels a draw may write into its target.</summary>
[Flags]
public enum ColorWriteMask
{
    None = 0,
    Red = 1,
    Green = 2,
    Blue = 4,
    Alpha = 8,
    All = Red | Green | Blue | Alpha,
}
