using Veltaro.Configs;

namespace Game.Scenes;

/// <summary>The game's three scene sets. The boot set is the engine's start scene and is never loaded by code.</summary>
public sealed class SceneList : Config, ISingletonConfig
{
    public SceneConfig BootScene { get; set; } = new();

    public SceneConfig MetaScene { get; set; } = new();

    public SceneConfig CoreScene { get; set; } = new();
}
