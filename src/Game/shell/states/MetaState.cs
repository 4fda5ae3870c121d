using System.Threading.Tasks;
using Game.Audio;
using Game.Scenes;
using Game.UI.Loading;
using Game.UI.Menu;
using Veltaro.Configs;

namespace Game.States;

/// <summary>The menu. Shows the menu screen, loads the menu scene set, starts the lobby music, then hides the loading screen.</summary>
public sealed class MetaState(ILoadingScreen loadingScreen, ISceneManager sceneManager, IAudioManager audio, IConfigProvider configProvider)
    : IDefaultState, IPayloadState<MetaState.Payload>
{
    /// <summary>The lobby page of the menu, opened after boot and after a run.</summary>
    public const int LobbyPage = 2;

    private MenuScreen? _menu;
    private IAudioSourceHandle? _music;

    /// <summary>The page the menu opened on last.</summary>
    public int StartPage { get; private set; } = LobbyPage;

    public Task OnEnter() => OnEnter(new Payload(null, LobbyPage));

    public async Task OnEnter(Payload payload)
    {
        StartPage = payload.StartPage;
        _menu ??= MenuScreen.Create();
        _menu.GameObject.SetActive(true);
        await sceneManager.Load(configProvider.Get<SceneList>().MetaScene, allowSceneActivation: true);
        if (audio.AudioTrackList.LobbyMusic is { } music)
        {
            _music = audio.PlayLoop(music);
        }

        await loadingScreen.Hide(immediate: false);
        if (payload.EnteredTask is { } task)
        {
            await task();
        }
    }

    public Task OnExit()
    {
        if (_music is not null)
        {
            audio.Stop(_music, fadeDuration: 0.5f);
            _music = null;
        }

        _menu?.GameObject.SetActive(false);
        return Task.CompletedTask;
    }

    /// <summary>How the menu opens: work to run once it is shown, and the page to open.</summary>
    public sealed record Payload(System.Func<Task>? EnteredTask, int StartPage);
}
