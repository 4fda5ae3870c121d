using System;
using System.Numerics;
using Engine.Rendering;

namespace Game.Utility.Extensions;

/// <summary>
/// Where the debug drawing helpers send their line segments: the authoring view's gizmos and the running game's
/// debug overlay. Unset (the default), nothing is drawn.
/// </summary>
public static class DebugLines
{
    /// <summary>Receives gizmo segments (from, to, colour).</summary>
    public static Action<Vector3, Vector3, Color>? Gizmo { get; set; }

    /// <summary>Receives debug-overlay segments (from, to, colour).</summary>
    public static Action<Vector3, Vector3, Color>? Debug { get; set; }
}
