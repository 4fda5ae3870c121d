using System.Threading.Tasks;

namespace Game.Scenes;

/// <summary>Loads the game's scene sets and remembers which one is current.</summary>
public interface ISceneManager
{
    /// <summary>The set loaded last; null before the first load.</summary>
    SceneConfig? Current { get; }

    /// <summary>
    /// Loads a scene set: the main scene alone, the additional ones beside it, skipping scenes already loaded. Without
    /// activation the task completes once every load waits at 0.9 for <see cref="Activate"/>. Loading the current set
    /// again does nothing.
    /// </summary>
    Task Load(SceneConfig config, bool allowSceneActivation);

    /// <summary>Lets the current set's loads finish, then makes its active scene the engine's active scene.</summary>
    Task Activate();
}
