using System.Collections.Generic;

namespace Game.Scenes;

/// <summary>A scene set: a main scene loaded alone, the scenes loaded beside it, and the one made active.</summary>
public sealed class SceneConfig
{
    /// <summary>The scene loaded in single mode, replacing the loaded scenes.</summary>
    public string MainScene { get; set; } = string.Empty;

    /// <summary>The scenes loaded additively beside the main scene.</summary>
    public List<string> AdditionalScenes { get; set; } = new();

    /// <summary>The scene made active by <see cref="ISceneManager.Activate"/>.</summary>
    public string ActiveScene { get; set; } = string.Empty;
}
