/*
 * Checks the order of steps when the menu state is entered and left, with its services replaced by
 * substitutes. The constructor wires the few answers the state needs, such as the scene list, menu
 * pages, music handle and heroes. Tests then run OnEnter or OnExit and compare the recorded calls.
 * Unconfigured substitutes return completed tasks, so a step can finish without frames being run.
 */
using System;
using System.Threading;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Tweening;
using Game.Audio;
using Game.Meta.Levels;
using Game.Scenes;
using Game.States;
using Game.UI;
using Game.UI.Groups;
using Game.UI.Loading;
using Game.UI.Prewarm;
using Game.UI.Windows;
using NSubstitute;
using Veltaro.Addressables;
using Veltaro.Configs;
using Veltaro.Rewards;

namespace Game.Tests.Shell;

public sealed class MetaStateTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly ILoadingScreen _loading = Substitute.For<ILoadingScreen>();
    private readonly IUIGroupManager _ui = Substitute.For<IUIGroupManager>();
    private readonly ISceneManager _scenes = Substitute.For<ISceneManager>();
    private readonly IAudioManager _audio = Substitute.For<IAudioManager>();
    private readonly IConfigProvider _configs = Substitute.For<IConfigProvider>();
    private readonly IGameWindowManager _windows = Substitute.For<IGameWindowManager>();
    private readonly IPrewarmManager _prewarm = Substitute.For<IPrewarmManager>();
    private readonly IAssetManager _assets = Substitute.For<IAssetManager>();
    private readonly ILevelsManager _levels = Substitute.For<ILevelsManager>();
    private readonly IMenuPagesController _pages = Substitute.For<IMenuPagesController>();
    private readonly IAudioSourceHandle _music = Substitute.For<IAudioSourceHandle>();
    private readonly SceneList _sceneList = new();
    private readonly AudioTrackList _tracks = new() { LobbyMusic = new DefaultAudioTrack() };
    /// <summary>
    /// The archer has a view and a claw preview while the mage has just a view, so entry is
    /// expected to load three assets, not four.
    /// </summary>
    private readonly Game.Heroes.HeroConfig _archer = new() { HeroView = new AssetReference("archer.view"), ClawPreview = new AssetReference("archer.claw") };
    private readonly Game.Heroes.HeroConfig _mage = new() { HeroView = new AssetReference("mage.view") };
    private readonly MetaState _state;

    public MetaStateTests()
    {
        _configs.Get<SceneList>().Returns(_sceneList);
        var meta = Substitute.For<IMetaGameplayUI>();
        meta.MenuPagesController.Returns(_pages);
        _ui.GetGroup<IMetaGameplayUI>().Returns(meta);
        _audio.AudioTrackList.Returns(_tracks);
        // Entry receives this handle when it starts the music, which lets the exit test check that
        // the same handle is stopped.
        _audio.PlayLoop(_tracks.LobbyMusic!, Arg.Any<float>(), Arg.Any<Ease>()).Returns(_music);
        // No rewards wait by default; the test that expects a claim replaces this answer before
        // entering.
        _levels.LastRunRewards.Returns(Array.Empty<IReward>());
        _configs.GetAll<Game.Heroes.HeroConfig>().Returns([_archer, _mage]);
        _state = new MetaState(_loading, _ui, _scenes, _audio, _configs, _windows, _prewarm, _assets, _levels, new Game.Stages.HeroPreviewTemplates(_host.Resources, new Engine.Rendering.HeadlessRenderer(), _assets));
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Entry_opens_the_page_prewarms_plays_music_runs_the_task_and_claims_rewards_after_the_fade()
    {
        // Used just for its Prewarm method, which gives the payload a task whose call the
        // substitute records in sequence with the others.
        var entered = Substitute.For<IPrewarmProcessor>();
        _levels.LastRunRewards.Returns([Substitute.For<IReward>()]);

        Run(() => _state.OnEnter(new MetaState.Payload(entered.Prewarm, 4)));

        // The sequence is the contract: the loading screen covers the view before windows close
        // and assets load, the hero views come before the claw preview, and the payload's task
        // runs after the music starts. Rewards are claimed last, once the screen has been hidden.
        Received.InOrder(() =>
        {
            _assets.SetCurrentGroup("Meta");
            _loading.SetProgress(1f);
            _loading.ShowImmediate();
            _windows.CloseAllImmediate();
            _assets.LoadAssetToCurrentGroup<GameObject>(_archer.HeroView);
            _assets.LoadAssetToCurrentGroup<GameObject>(_mage.HeroView);
            _assets.LoadAssetToCurrentGroup<GameObject>(_archer.ClawPreview);
            _ui.ChangeGroup(UIGroupType.Meta);
            _pages.StartOpenPage(4);
            _scenes.Load(_sceneList.MetaScene, true);
            _prewarm.Execute();
            _audio.PlayLoop(_tracks.LobbyMusic!, Arg.Is<float>(f => float.IsNaN(f)), Ease.Linear);
            entered.Prewarm();
            _loading.Hide(false, Arg.Any<CancellationToken>());
            _levels.ClaimRewards();
        });
    }

    [Fact]
    public void Entry_without_a_payload_opens_the_lobby_and_claims_nothing_when_no_rewards_wait()
    {
        Run(() => _state.OnEnter());

        // Without a payload the page falls back to LobbyPage, and the empty reward list from the
        // constructor means no claim.
        _pages.Received(1).StartOpenPage(MetaState.LobbyPage);
        _loading.Received(1).Hide(false, Arg.Any<CancellationToken>());
        _levels.DidNotReceive().ClaimRewards();
    }

    [Fact]
    public void Exit_fades_the_music_shows_the_loading_screen_then_releases_the_menu_assets()
    {
        // Exit needs a completed entry first, since the music handle it stops is obtained there.
        Run(() => _state.OnEnter());

        Run(() => _state.OnExit());

        // Assets are released last, after the loading screen is shown, so the menu is covered when
        // they go.
        Received.InOrder(() =>
        {
            _audio.Stop(_music, MetaState.MusicFadeOut, Ease.Linear);
            _loading.Show(0f, false, Arg.Any<CancellationToken>());
            _assets.ReleaseCurrentGroup();
        });
    }

    [Fact]
    public void A_failed_step_ends_the_entry_before_the_music_and_the_fade()
    {
        // The scene load returns a faulted task instead of throwing at the call, so the failure
        // reaches the state where it awaits the load.
        _scenes.Load(Arg.Any<SceneConfig>(), Arg.Any<bool>()).Returns(Task.FromException(new InvalidOperationException("no scene")));

        // Calls the host directly because the Run helper asserts success, while here the faulted
        // task is the expected result.
        var entry = _host.Run(() => _state.OnEnter());

        Assert.True(entry.IsFaulted);
        _audio.DidNotReceive().PlayLoop(Arg.Any<AudioTrack>(), Arg.Any<float>(), Arg.Any<Ease>());
        _loading.DidNotReceive().Hide(Arg.Any<bool>(), Arg.Any<CancellationToken>());
    }

    /// <summary>
    /// Passes only if the task has already completed without error when the host returns it. A step
    /// left pending on a later frame would fail here, as would a faulted or cancelled one.
    /// </summary>
    private void Run(Func<Task> step) => Assert.True(_host.Run(step).IsCompletedSuccessfully);
}
