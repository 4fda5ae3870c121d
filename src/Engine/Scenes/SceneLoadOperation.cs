namespace Engine.Scenes;

/// <summary>
/// Loads a registered scene over a few frames: progress climbs to 0.9, where it stops until
/// <see cref="AllowSceneActivation"/> is set; the scene is then built and activated on a later frame. Loads activate
/// in the order they were started.
/// </summary>
public sealed class SceneLoadOperation : SceneOperation
{
    private const float LoadedProgress = 0.9f;
    private const float ProgressPerFrame = 0.3f;

    private readonly SceneSystem _scenes;

    internal SceneLoadOperation(SceneSystem scenes, string sceneName, LoadSceneMode mode, bool allowSceneActivation)
    {
        _scenes = scenes;
        SceneName = sceneName;
        Mode = mode;
        AllowSceneActivation = allowSceneActivation;
    }

    /// <summary>The registered name of the scene being loaded.</summary>
    public string SceneName { get; }

    /// <summary>The load mode.</summary>
    public LoadSceneMode Mode { get; }

    /// <summary>When false the load stops at progress 0.9 and the scene is not built until this is set.</summary>
    public bool AllowSceneActivation { get; set; }

    /// <summary>The loaded scene, once the operation is done.</summary>
    public Scene? Scene { get; private set; }

    internal bool IsReady => Progress >= LoadedProgress;

    internal override void Step()
    {
        if (IsDone)
        {
            return;
        }

        if (Progress < LoadedProgress)
        {
            Progress = System.MathF.Min(LoadedProgress, Progress + ProgressPerFrame);
            return;
        }

        if (AllowSceneActivation && _scenes.IsFirstPendingLoad(this))
        {
            Scene = _scenes.Activate(SceneName, Mode);
            Finish();
        }
    }
}
