/*
 * Tests the battle page on its own: a small widget tree built by hand on a headless host, with
 * substitutes for levels, wallets and challenges. The constructor wires and injects the page while
 * it is inactive, then activates it and lets the start-up presentation finish. Tests change the
 * shared progress, wallet or substitutes, start a presentation with Prewarm or refresh the medals,
 * and read the widgets. Time moves only when a test runs frames, so a presentation can be stopped
 * halfway and inspected.
 */
using System;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Core;
using Engine.UI;
using Game.Levels;
using Game.Meta.Levels;
using Game.UI.Meta;
using Game.UI.StatefulWidgets;
using NSubstitute;
using Veltaro.Currency;
using Veltaro.DependencyInjection;

namespace Game.Tests.UI.Meta;

public sealed class BattlePageTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly DiContainer _container = new();
    private readonly ILevelsManager _levels = Substitute.For<ILevelsManager>();
    /// <summary>
    /// With 2 as the furthest index, chapters 0 and 1 are completed, while 2 and 3 are not. The
    /// tests move SelectedLevelIndex on this same object.
    /// </summary>
    private readonly ModeProgress _progress = new() { MaxReachedLevelIndex = 2 };
    private readonly CurrencyConfig _energy = new() { Id = new("Energy") };
    /// <summary>
    /// A real wallet and not a substitute, so that a change of its amount reaches the page's label.
    /// It starts empty, which makes the first price unaffordable.
    /// </summary>
    private readonly Wallet _wallet = new("meta");
    private readonly Game.Flow.IChapterChallengeManager _challenges = Substitute.For<Game.Flow.IChapterChallengeManager>();
    private readonly BattlePage _page;

    public BattlePageTests()
    {
        Veltaro.Utility.Assembly.TypeRegistry.Register(typeof(BattlePage).Assembly);
        UISystem.ForHost(_host).ScreenSize = new Vector2(540f, 960f);
        _levels.LevelMode.Returns(LevelMode.Classic);
        _levels.GetProgress(Arg.Any<LevelMode>()).Returns(_progress);
        // The lambda runs on each call, so the title follows the chapter selected at that moment;
        // a plain value would stay fixed at the one selected during setup.
        _levels.GetCurrentLevel(Arg.Any<LevelMode>()).Returns(_ => new LevelConfig { Title = "Chapter" + _progress.SelectedLevelIndex });
        // Five energy per run is where the "x5" in the price test comes from.
        _levels.GetCurrencyAmountPerRun().Returns(new CurrencyAmount(_energy, 5));
        var wallets = Substitute.For<IWalletManager>();
        wallets.GetWallet(WalletManager.MetaWalletId).Returns(_wallet);
        _container.BindInstance(_levels);
        _container.BindInstance(wallets);
        _container.BindInstance(_challenges);

        var canvas = _host.Scene.CreateObject("Menu").AddComponent<Canvas>();
        var node = UIBuilder.Child("Page", canvas, Vector2.Zero, Vector2.One).GameObject;
        // The node stays inactive until the fields are set and the dependencies injected, so that
        // activation finds a complete page.
        node.SetActive(false);
        _page = node.AddComponent<BattlePage>();
        _page.chapterView = ChapterViewTemplate.Build("Card", _page, new Vector2(0.2f), new Vector2(0.8f));
        _page.completedText = UIBuilder.Child("Completed", _page.chapterView.Rect, Vector2.Zero, Vector2.One).GameObject;
        _page.startButtonLabel = UIBuilder.Text("Price", _page.chapterView.Rect, Vector2.Zero, Vector2.One, 40f, Engine.Rendering.Color.White);
        _page.hardModeToggle = UIBuilder.Child("Hard", _page.chapterView.Rect, Vector2.Zero, Vector2.One).GameObject.AddComponent<ToggleableWidget>();
        var medals = UIBuilder.Child("Medals", _page.chapterView.Rect, Vector2.Zero, Vector2.One).GameObject.AddComponent<ChapterMedalProgressView>();
        // Four medals lie between the three and six challenges of the medal test, so that both a
        // spare medal and a row that has to grow are covered.
        for (var i = 0; i < 4; i++)
        {
            medals.medals.Add(UIBuilder.Child("Medal", medals, Vector2.Zero, Vector2.One).GameObject.AddComponent<ToggleableWidget>());
        }

        _page.chapterMedalProgress = medals;
        _container.Inject(_page);
        // Activation comes after the injection, because it starts page work that needs the levels
        // and the wallet.
        _host.Run(() => node.SetActive(true));

        // The toggle's first state asks for the start-up presentation of the first chapter.
        _host.RunFrames(60);
    }

    public void Dispose()
    {
        _container.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void The_price_turns_red_while_the_wallet_is_short_and_plain_once_it_holds_the_run()
    {
        Assert.Equal("<color=" + BattlePage.NotEnoughColor + ">x5", _page.startButtonLabel!.Text);
        // From 0 to exactly 5: an amount equal to the price is enough. No frame is run before the
        // check, so the label must follow the wallet at once.
        _wallet.IncreaseCurrencyAmount(_energy, 5, null);
        Assert.Equal("x5", _page.startButtonLabel.Text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_completed_marker_shows_below_the_furthest_chapter_reached(int chapter)
    {
        _progress.SelectedLevelIndex = chapter;
        Present();
        Assert.Equal(chapter, _page.PresentedLevelIndex);
        // With a furthest index of 2 the marker shows for chapters 0 and 1 and is hidden for 2 and
        // 3; the furthest chapter itself does not count as completed.
        Assert.Equal(chapter < _progress.MaxReachedLevelIndex, _page.completedText!.ActiveSelf);
        // The label counts from one, so chapter index 3 reads "4".
        Assert.Equal((chapter + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), _page.chapterView!.numberLabel!.Text);
    }

    [Fact]
    public void Two_quick_changes_during_a_presentation_end_in_one_presentation_of_the_last()
    {
        // Start-up has already presented a chapter, so the test compares with this count and not
        // with zero.
        var before = _page.PresentationCount;
        _progress.SelectedLevelIndex = 1;
        var first = _host.Run(_page.Prewarm);
        _host.RunFrames(5);
        // Five frames in, the first presentation is still running, and the mode toggle is locked
        // for as long as it does.
        Assert.False(_page.hardModeToggle!.Enabled);

        // No frame runs between the next two requests, so chapter 2 is overtaken by chapter 3
        // before its turn. Of three requests only chapters 1 and 3 are presented, which gives
        // before + 2 and the number "4".
        _progress.SelectedLevelIndex = 2;
        var second = _host.Run(_page.Prewarm);
        _progress.SelectedLevelIndex = 3;
        var third = _host.Run(_page.Prewarm);
        Assert.True(_host.RunUntil(() => first.IsCompleted && second.IsCompleted && third.IsCompleted, maxFrames: 300));

        Assert.Equal((before + 2, 3, "4"), (_page.PresentationCount, _page.PresentedLevelIndex, _page.chapterView!.numberLabel!.Text));
        Assert.True(_page.hardModeToggle.Enabled);
        // The card must come to rest in the centre, within one unit, although requests arrived
        // during its slide.
        Assert.Equal(0f, _page.chapterView!.Rect.AnchoredPosition.X, 1f);

        // Nothing changed since: no slide.
        Present();
        Assert.Equal(before + 2, _page.PresentationCount);
    }

    [Fact]
    public void A_failing_presentation_ends_with_its_fault_leaves_the_toggle_enabled_and_the_next_one_runs()
    {
        // A loader that returns a failed task makes the presentation fail before anything is
        // shown.
        _page.VisualLoader = _ => Task.FromException(new InvalidOperationException("no visuals"));
        var failed = _host.Run(_page.Prewarm);
        Assert.True(_host.RunUntil(() => failed.IsCompleted, maxFrames: 60));
        // The task wraps its fault in an AggregateException, so the thrown exception is the inner
        // one.
        Assert.IsType<InvalidOperationException>(failed.Exception!.InnerException);
        Assert.True(_page.hardModeToggle!.Enabled);

        // A fault in the middle of the slide: the page's card goes while the card slides.
        _page.VisualLoader = null;
        _progress.SelectedLevelIndex = 1;
        var cut = _host.Run(_page.Prewarm);
        _host.RunFrames(5);
        Assert.False(_page.hardModeToggle.Enabled);
        // The page is switched off and destroyed while its card is moving. The task only has to
        // end, successfully or not, and the toggle must be released; otherwise a waiting caller
        // would hang.
        _host.Run(() => _page.GameObject.SetActive(false));
        _host.Run(() => EngineObject.Destroy(_page.GameObject));
        Assert.True(_host.RunUntil(() => cut.IsCompleted, maxFrames: 60));
        Assert.True(_page.hardModeToggle.Enabled);
    }

    /// <summary>
    /// A null row means hidden: that happens when the challenge mode is inactive, and in hard mode
    /// even if it is active. Three challenges on four medals leave the last one unlit, and six need
    /// two more medals.
    /// </summary>
    [Theory]
    [InlineData(LevelMode.Classic, true, 3, 1, new[] { true, false, false, false })]
    [InlineData(LevelMode.Classic, true, 6, 2, new[] { true, true, false, false, false, false })]
    [InlineData(LevelMode.Classic, false, 3, 1, null)]
    [InlineData(LevelMode.Hard, true, 3, 1, null)]
    public void The_medal_row_lights_the_earned_medals_of_an_active_challenge_chapter_and_hides_otherwise(LevelMode mode, bool active, int challenges, int earned, bool[]? lit)
    {
        var ids = new Game.Flow.ChapterChallengeConfig?[challenges];
        for (var i = 0; i < challenges; i++)
        {
            ids[i] = new Game.Flow.UseClawCountChapterChallengeConfig { Id = new("C" + i) };
        }

        var level = new LevelConfig { Title = "Chapter", ChapterChallenges = new Game.Flow.ChapterChallengesConfig { Challenges = ids } };
        _levels.LevelMode.Returns(mode);
        _levels.GetCurrentLevel(Arg.Any<LevelMode>()).Returns(level);
        // The substitute answers true only for this very level object, so GetCurrentLevel has to
        // return the same instance.
        _challenges.IsChallengeModeActive(level).Returns(active);
        // The second argument is the challenge id, compared by character code. With earned = 2 the
        // limit is "C2", so C0 and C1 are met and C2 to C5 are not. This holds only while the
        // numbers have one digit.
        _challenges.IsConditionMet(Arg.Any<int>(), Arg.Any<string>()).Returns(c => string.CompareOrdinal((string)c[1], "C" + earned) < 0);

        _host.Run(_page.RefreshMedals);
        _host.RunFrames(2);

        var row = _page.chapterMedalProgress!;
        Assert.Equal(lit is not null, row.GameObject.ActiveSelf);
        if (lit is not null)
        {
            Assert.Equal(lit, row.medals.ConvertAll(m => m.CurrentState).ToArray());
        }
    }

    /// <summary>
    /// Runs one presentation to its end and insists on success, so a fault or a hang fails at this
    /// point and not in a later check.
    /// </summary>
    private void Present()
    {
        var task = _host.Run(_page.Prewarm);
        Assert.True(_host.RunUntil(() => task.IsCompleted, maxFrames: 120));
        Assert.True(task.IsCompletedSuccessfully);
    }
}
