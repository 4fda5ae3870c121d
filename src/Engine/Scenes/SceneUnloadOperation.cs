namespace Engine.Scenes;

/// <summary>Unloads a scene on the next frame step.</summary>
public sealed class SceneUnloadOperation : SceneOperation
{
    private readonly SceneSystem _scenes;

    internal SceneUnloadOperation(SceneSystem scenes, Scene scene)
    {
        _scenes = scenes;
        Scene = scene;
    }

    /// <summary>The scene being unloaded.</summary>
    public Scene Scene { get; }

    internal override void Step()
    {
        if (IsDone)
        {
            return;
        }

        _scenes.Unload(Scene);
        Finish();
    }
}
