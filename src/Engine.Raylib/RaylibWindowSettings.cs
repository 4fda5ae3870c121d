using System.Numerics;
using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>How the game window opens.</summary>
public sealed class RaylibWindowSettings
{
    public string Title { get; init; } = "Claw Heroes";

    /// <summary>Initial client width in window pixels.</summary>
    public int Width { get; init; } = 540;

    /// <summary>Initial client height in window pixels.</summary>
    public int Height { get; init; } = 960;

    public bool Resizable { get; init; } = true;

    /// <summary>Frames per second the loop is paced to; 0 runs unpaced.</summary>
    public int TargetFramesPerSecond { get; init; } = 60;

    /// <summary>The virtual canvas the game draws on.</summary>
    public Vector2 CanvasSize { get; init; } = VirtualCanvas.DefaultSize;

    /// <summary>Opens the window hidden (tests that only need the OpenGL context).</summary>
    public bool Hidden { get; init; }
}
