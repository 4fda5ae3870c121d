namespace Engine.Scenes;

/// <summary>How a scene load treats the scenes already loaded.</summary>
public enum LoadSceneMode
{
    /// <summary>Unload every loaded scene (objects kept across loads excepted), then load this one as active.</summary>
    Single,

    /// <summary>Load beside the loaded scenes; the active scene does not change.</summary>
    Additive,
}
