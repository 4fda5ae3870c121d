using System;
using Engine.Scenes;

namespace Game.Scenes;

/// <summary>The scenes the game builds in code, registered with the host under the names the scene sets use.</summary>
public static class GameScenes
{
    public const string Boot = "Boot";
    public const string Meta = "Meta";
    public const string Core = "Core";

    /// <summary>Registers the menu and battle scenes, empty until their content lands; existing builders are kept.</summary>
    public static void Register(SceneSystem scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        RegisterEmpty(scenes, Meta);
        RegisterEmpty(scenes, Core);
    }

    private static void RegisterEmpty(SceneSystem scenes, string name)
    {
        if (!scenes.IsRegistered(name))
        {
            scenes.Register(name, static _ => { });
        }
    }
}
