using System.Threading.Tasks;
using Engine.Scenes;

namespace Ostrell.AddressablesManager;

/// <summary>A scene loaded by reference together with its pending activation.</summary>
public sealed class AddressableSceneInstance
{
    public AddressableSceneInstance(AddressablesSceneHandle sceneHandle, bool isActivated, IContentLoop loop)
    {
        SceneHandle = sceneHandle;
        IsActivated = isActivated;
        Loop = loop;
        Scene = isActivated ? sceneHandle.Scene : null;
    }

    /// <summary>The scene has been activated, or its activation has begun.</summary>
    public bool IsActivated { get; private set; }

    /// <summary>The activated scene; null until activation has finished.</summary>
    public Scene? Scene { get; private set; }

    internal AddressablesSceneHandle SceneHandle { get; }

    private IContentLoop Loop { get; }

    public async Task ActivateAsync()
    {
        if (IsActivated)
        {
            return;
        }

        IsActivated = true;
        SceneHandle.Operation.AllowSceneActivation = true;
        while (!SceneHandle.Operation.IsDone)
        {
            await Loop.NextFrame();
        }

        Scene = SceneHandle.Scene;
    }
}
