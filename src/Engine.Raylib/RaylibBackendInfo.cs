namespace Engine.Raylib;

/// <summary>Identifies the window backend.</summary>
public static class RaylibBackendInfo
{
    /// <summary>Name shown in logs when the window backend is picked.</summary>
    public const string Name = "raylib";
}
