using System.Threading.Tasks;
using Game.Scenes;
using Veltaro.Configs;

namespace Game.Flow;

/// <summary>Loads the battle's scene; the scene manager does nothing when it is already the current one.</summary>
public sealed class LoadCoreSceneTask(ISceneManager sceneManager, IConfigProvider configProvider) : GameTask
{
    public Task Execute() => sceneManager.Load(configProvider.Get<SceneList>().CoreScene, allowSceneActivation: true);
}
