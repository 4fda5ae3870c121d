using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Core;
using Game.Audio;
using Game.Flow;
using Game.Heroes;
using Game.Meta.AFKRewards;
using Game.Meta.Levels;
using Game.Scenes;
using Game.Stages;
using Game.UI;
using Game.UI.Groups;
using Game.UI.Loading;
using Game.UI.Meta;
using Game.UI.Prewarm;
using Game.UI.Windows;
using Veltaro.Addressables;
using Veltaro.Configs;

namespace Game.States;

/// <summary>
/// The menu. Entry loads the menu's assets behind the opaque loading screen, switches to the menu's UI group, opens
/// the start page, loads the menu scene, runs the one-shot prewarm work, starts the lobby music, runs the caller's
/// task, fades the loading screen out and only then grants the last run's rewards, so their flight plays over the
/// visible menu. A failed step ends the entry and reaches whoever awaits the transition.
/// </summary>
public sealed class MetaState(
    ILoadingScreen loadingScreen,
    IUIGroupManager uiManager,
    ISceneManager sceneManager,
    IAudioManager audioManager,
    IConfigProvider configProvider,
    IGameWindowManager windowManager,
    IPrewarmManager prewarmManager,
    IAssetManager assetManager,
    ILevelsManager levelsManager,
    HeroPreviewTemplates heroPreviews,
    IAFKRewardsManager? afkRewardsManager = null)
    : IDefaultState, IPayloadState<MetaState.Payload>
{
    /// <summary>The lobby page of the menu, opened after boot and after a run.</summary>
    public const int LobbyPage = 2;

    /// <summary>The asset group of everything the menu loads.</summary>
    public const string AssetGroup = "Meta";

    /// <summary>Seconds over which the lobby music fades out on exit.</summary>
    public const float MusicFadeOut = 0.5f;

    private IAudioSourceHandle? _music;

    /// <summary>The page the menu opened on last.</summary>
    public int StartPage { get; private set; } = LobbyPage;

    public Task OnEnter() => OnEnter(new Payload(null, LobbyPage));

    public async Task OnEnter(Payload payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        StartPage = payload.StartPage;
        assetManager.SetCurrentGroup(AssetGroup);
        loadingScreen.SetProgress(1f);
        loadingScreen.ShowImmediate();
        windowManager.CloseAllImmediate();

        await LoadPreviews();
        // Before the menu is built, as its counters, cells and cards read their records' icons once.
        await RecordIcons.Apply(assetManager, configProvider);
        await uiManager.ChangeGroup(UIGroupType.Meta);
        if (uiManager.GetGroup<IMetaGameplayUI>()?.MenuPagesController is { } pages)
        {
            await pages.StartOpenPage(payload.StartPage);
        }

        await sceneManager.Load(configProvider.Get<SceneList>().MetaScene, allowSceneActivation: true);
        await prewarmManager.Execute();
        if (audioManager.AudioTrackList.LobbyMusic is { } music)
        {
            _music = audioManager.PlayLoop(music);
        }

        if (payload.OnEnteredTask is { } task)
        {
            await task();
        }

        await loadingScreen.Hide(immediate: false);
        if (levelsManager.LastRunRewards.Count > 0)
        {
            levelsManager.ClaimRewards();
        }

        // Once a run of the game, a full patrol greets the player in the menu.
        afkRewardsManager?.TryOpenWindow();
    }

    public async Task OnExit()
    {
        if (_music is not null)
        {
            audioManager.Stop(_music, MusicFadeOut);
            _music = null;
        }

        await loadingScreen.Show(0f, immediate: false);
        assetManager.ReleaseCurrentGroup();
    }

    // Every hero's view and claw preview, all loading at once, so the menu's pages show them without a wait.
    private async Task LoadPreviews()
    {
        await heroPreviews.LoadArt();
        var heroes = configProvider.GetAll<HeroConfig>();
        var loads = new List<Task>();
        foreach (var hero in heroes)
        {
            heroPreviews.Register(hero);
            loads.Add(LoadAssets.LoadToCurrentGroup<GameObject>(assetManager, hero.HeroView));
        }

        foreach (var hero in heroes)
        {
            loads.Add(LoadAssets.LoadToCurrentGroup<GameObject>(assetManager, hero.ClawPreview));
        }

        await Task.WhenAll(loads);
    }

    /// <summary>How the menu opens: work to run before the loading screen fades, and the page to open.</summary>
    public sealed record Payload(Func<Task>? OnEnteredTask, int StartPage);
}
