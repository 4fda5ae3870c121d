/*
 * Checks the tutorial service inside the running menu, both with the packaged start-level tutorial
 * and with small ones built by the Tutorial helper. The packaged cases differ only in the save
 * data given to MenuFixture, and look at the button, fade and pointer the player would see. The
 * queue cases call ExecuteTutorial directly and collect events and step actions in one list, whose
 * order shows when a waiting tutorial begins. Work happens only while the host runs frames.
 */
using System.Collections.Generic;
using System.IO;
using Engine.UI;
using Game.Testing;
using Game.Tutorial;
using Game.UI.Groups;
using Game.YieldInstructions;
using Korvel.StableRef;
using Veltaro.DisposableActions;
using Veltaro.SaveProgress;

namespace Game.Tests.Shell.Tutorial;

/// <summary>
/// The tutorial service in the composed game over the packaged content: the start-level tutorial for a player who
/// has not done it, and the queue and cancel rules with tutorials built here.
/// </summary>
public sealed class TutorialFlowTests
{
    [Fact]
    public void NewPlayerIsShownTheStartButtonUnderTheFadeAndTheClickCompletesTheTutorial()
    {
        // The save is written before the menu starts, with an empty completed list. Without it the
        // fixture acts as a returning player who has already finished this tutorial.
        using var menu = new MenuFixture(seedData: dir =>
        {
            Directory.CreateDirectory(Path.Combine(dir, ReturningPlayer.SaveFolder));
            File.WriteAllText(Path.Combine(dir, ReturningPlayer.SaveFolder, "TutorialManager.json"), "{\"CompletedTutorials\":[]}");
        });
        // Gives the fade and pointer time to reach full opacity, which is checked to three
        // decimals below.
        menu.Host.RunFrames(60);
        var tutorials = menu.Container.Resolve<TutorialManager>();
        Assert.True(tutorials.IsPlaying);
        Assert.Equal("Tutorial_StartLevel", tutorials.PlayingTutorialConfig?.Id.Value);
        Assert.Equal(1, tutorials.IsolatedCount);

        var start = menu.Battle.startButton!;
        // The button has no canvas of its own outside the tutorial. The added one overrides
        // sorting to lift it above the fade, and the raycaster lets it take clicks while the fade
        // blocks those beneath.
        var canvas = start.GameObject.GetComponent<Canvas>();
        Assert.NotNull(canvas);
        Assert.True(canvas!.OverrideSorting);
        Assert.Equal(TutorialManager.IsolatedSortingOrder, canvas.SortingOrder);
        Assert.NotNull(start.GameObject.GetComponent<GraphicRaycaster>());
        var root = menu.Container.Resolve<UIManager>().RootTransform!.GameObject.GetComponent<UIRoot>()!;
        var fade = root.TutorialFade!.GameObject.GetComponent<CanvasGroup>()!;
        Assert.Equal(1f, fade.Alpha, 3);
        Assert.True(fade.BlocksRaycasts);
        Assert.Equal(1f, root.TutorialPointer!.GameObject.GetComponent<CanvasGroup>()!.Alpha, 3);
        Assert.Equal(180f, root.TutorialPointer.Rotation, 1);

        // Clicking the highlighted button is what ends the step. The frames after it let the fade
        // run back to zero.
        menu.Host.Run(start.Click);
        menu.Host.RunFrames(60);
        Assert.False(tutorials.IsPlaying);
        Assert.Equal(0, tutorials.IsolatedCount);
        // The added canvas must be removed again, or the button would keep its raised sorting
        // order.
        Assert.Null(start.GameObject.GetComponent<Canvas>());
        Assert.Equal(0f, fade.Alpha, 3);
        var progress = menu.Container.Resolve<IProgressManager>();
        // Completion is also checked in the saved progress, as that is what keeps the tutorial
        // from being shown again.
        Assert.True(progress.TryGetValue<TutorialManager.PersistentData>(TutorialManager.SaveKey, out var saved));
        Assert.Contains("Tutorial_StartLevel", saved!.CompletedTutorials);
    }

    [Fact]
    public void ReturningPlayerHasTheTutorialDone()
    {
        using var menu = new MenuFixture();
        menu.Host.RunFrames(30);
        var tutorials = menu.Container.Resolve<TutorialManager>();
        Assert.False(tutorials.IsPlaying);
        Assert.Equal(0, tutorials.IsolatedCount);
        Assert.Null(menu.Battle.startButton!.GameObject.GetComponent<Canvas>());
    }

    [Fact]
    public void SecondTutorialWaitsAndStartsAfterTheFirstCompletes()
    {
        using var menu = new MenuFixture();
        var tutorials = menu.Container.Resolve<TutorialManager>();
        var log = new List<string>();
        var first = Tutorial("A", log, seconds: 1f);
        var second = Tutorial("B", log, seconds: 0f);
        tutorials.TutorialStart.AddListener(t => log.Add("start " + t.Id.Value));
        tutorials.TutorialComplete.AddListener(t => log.Add("complete " + t.Id.Value));

        // All calls share one host run, so no frame passes and A is still playing throughout. Only
        // the first returns an object. B is queued once, its repeat is ignored, and asking for the
        // playing A adds nothing, which leaves a queue of 1.
        menu.Host.Run(() =>
        {
            Assert.NotNull(tutorials.ExecuteTutorial(first));
            Assert.True(tutorials.IsPlaying);
            Assert.Null(tutorials.ExecuteTutorial(second));
            Assert.Null(tutorials.ExecuteTutorial(second));
            Assert.Null(tutorials.ExecuteTutorial(first));
        });
        Assert.Equal(1, tutorials.QueueCount);
        menu.Host.RunFrames(120);

        // B starts only after A has reported completion, without another call from the test.
        Assert.Equal(["start A", "step A", "complete A", "start B", "step B", "complete B"], log);
        Assert.True(tutorials.IsTutorialCompleted(first));
        Assert.True(tutorials.IsTutorialCompleted(second));
        // A completed tutorial is refused, with null as the answer.
        Assert.Null(menu.Host.Run(() => tutorials.ExecuteTutorial(first)));
    }

    [Fact]
    public void CancelLeavesTheTutorialUndoneAndStartsTheNextQueued()
    {
        using var menu = new MenuFixture();
        var tutorials = menu.Container.Resolve<TutorialManager>();
        var log = new List<string>();
        // The long wait keeps A inside its first instruction when it is cancelled.
        var first = Tutorial("A", log, seconds: 10f);
        var second = Tutorial("B", log, seconds: 0f);
        tutorials.TutorialComplete.AddListener(t => log.Add("complete " + t.Id.Value));

        menu.Host.Run(() =>
        {
            tutorials.ExecuteTutorial(first);
            tutorials.ExecuteTutorial(second);
            // The steps built here highlight nothing, so the block would not be lifted by a
            // highlight. It has to be gone after the cancel.
            tutorials.BlockInputUntilHighlight();
        });
        Assert.True(tutorials.IsInputBlocked);
        menu.Host.RunFrames(30);
        menu.Host.Run(tutorials.CancelTutorial);
        menu.Host.RunFrames(30);

        Assert.False(tutorials.IsInputBlocked);
        Assert.False(tutorials.IsPlaying);
        Assert.Equal(0, tutorials.QueueCount);
        Assert.False(tutorials.IsTutorialCompleted(first));
        // Neither "step A" nor "complete A" appears: cancelling drops the remaining instructions
        // and reports no completion, while B still runs to its end.
        Assert.Equal(["step B", "complete B"], log);

        // The cancelled one can run again.
        Assert.NotNull(menu.Host.Run(() => tutorials.ExecuteTutorial(first)));
    }

    /// <summary>
    /// Builds a tutorial with one step that waits and then logs. The log line therefore marks the
    /// end of the wait, and with zero seconds it still passes through the same sequence.
    /// </summary>
    private static TutorialConfig Tutorial(string id, List<string> log, float seconds)
    {
        var config = new TutorialConfig { AssetName = id };
        config.Id.Value = id;
        var sequence = new SequenceYieldInstructionData();
        sequence.Children.Add(new WaitForSecondsYieldInstructionData { Seconds = seconds });
        sequence.Children.Add(new ActionInstructionData { Action = () => log.Add("step " + id) });
        config.Steps = [new TutorialStep { Name = "only", Instruction = new StableRef<IYieldInstructionData>(sequence) }];
        return config;
    }
}
