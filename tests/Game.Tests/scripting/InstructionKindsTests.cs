/*
 * Launches instruction data through a launcher resolved from LauncherFixture and checks what it
 * did to a log, a list of opened addresses or a button's listeners. The constructor binds the
 * condition manager and the address opener into the fixture's container before a test resolves a
 * launcher. Tests act inside Host.Run, then step frames of 0.125 s so that waits and completion
 * can take effect.
 */
using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Platform;
using Engine.UI;
using Game.UI;
using Game.UI.Instructions;
using Game.YieldInstructions;
using Game.YieldInstructions.Decorator.Scriptable;
using Korvel.StableRef;
using NSubstitute;
using Veltaro.Conditions;

namespace Game.Tests.Scripting;

/// <summary>The flow, link and click-wait instruction kinds over recording fakes on a bare launcher.</summary>
public sealed class InstructionKindsTests : IDisposable
{
    private readonly LauncherFixture _f = new();
    private readonly IConditionManager _conditions = Substitute.For<IConditionManager>();
    private readonly List<string> _opened = new();

    public InstructionKindsTests()
    {
        _f.Container.Bind<IConditionManager>().FromInstance(_conditions);
        // The delegate takes the place of starting a process: it records the first argument, which
        // is the address, so no browser opens during a test.
        _f.Container.Bind<IUrlOpener>().FromInstance(new SystemUrlOpener(_f.Host.Log, info => _opened.Add(info.ArgumentList[0])));
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// When the condition is not met the launch still completes, with an empty log. In both cases
    /// the processor is asked once and handed back to the manager once.
    /// </summary>
    [Theory]
    [InlineData(true, "child")]
    [InlineData(false, "")]
    public void ConditionalAsksOnceAtTheStartAndRunsTheChildOnlyWhenMet(bool met, string expected)
    {
        var condition = Substitute.For<IConditionProcessor>();
        condition.IsMet(Arg.Any<Veltaro.Blackboard.Blackboard?>()).Returns(met);
        _conditions.BuildConditionProcessor(Arg.Any<IConditionData?>()).Returns(condition);
        var data = new ConditionalYieldInstructionData { Child = new StableRef<IYieldInstructionData>(Log("child")) };

        var watcher = _f.Host.Run(() => _f.NewLauncher().Launch(data));
        _f.Host.RunFrames(3);

        Assert.True(watcher.IsCompleted);
        Assert.Equal(expected, string.Join(" ", _f.Log));
        condition.Received(1).IsMet(Arg.Any<Veltaro.Blackboard.Blackboard?>());
        _conditions.Received(1).ReleaseConditionProcessor(condition);
    }

    [Fact]
    public void ScriptableRunsTheSharedAssetsSequence()
    {
        var sequence = new SequenceYieldInstructionData();
        sequence.Children.Add(Log("a"));
        sequence.Children.Add(new WaitForSecondsYieldInstructionData { Seconds = 0.25f });
        sequence.Children.Add(Log("b"));
        var asset = new YieldInstructionConfig();
        asset.Reference.Value = sequence;

        var watcher = _f.Host.Run(() => _f.NewLauncher().Launch(new ScriptableYieldInstructionData { Config = asset }));
        // The first child has run inside Launch, before a frame passes. The 0.25 s wait then takes
        // two frames of 0.125 s, so eight frames leave room for the steps between children.
        Assert.Equal(["a"], _f.Log);
        _f.Host.RunFrames(8);
        Assert.Equal(["a", "b"], _f.Log);
        Assert.True(watcher.IsCompleted);
    }

    /// <summary>
    /// An address needs an explicit http or https scheme; a bare host name, a local path and empty
    /// text are all refused without an opener call.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/help?x=1", true)]
    [InlineData("http://example.com", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("example.com", false)]
    [InlineData("", false)]
    public void OpenUrlHandsOnlyWebAddressesToTheOpener(string url, bool opens)
    {
        _f.Host.Run(() => _f.NewLauncher().Launch(new OpenURLYieldInstructionData { URL = url }));
        _f.Host.RunFrames(1);
        Assert.Equal(opens ? 1 : 0, _opened.Count);
    }

    [Fact]
    public void CancelledClickWaitIgnoresLaterClicksAlsoWhenItsProcessorServesAnotherWait()
    {
        var (first, second) = _f.Host.Run(() => (NewButton("first"), NewButton("second")));
        var launcher = _f.NewLauncher();
        var cancelled = _f.Host.Run(() => launcher.Launch(ClickWait(first)));
        _f.Host.RunFrames(2);
        _f.Host.Run(launcher.Cancel);
        // These frames let the cancelled wait wind down, so that its processor is back in the pool
        // before the second wait asks for one.
        _f.Host.RunFrames(2);

        // The pool hands the same processor to the next wait.
        var next = _f.Host.Run(() => _f.NewLauncher().Launch(ClickWait(second)));
        // This click belongs to the cancelled wait. If its listener were still attached, it would
        // complete the second wait through the shared processor.
        _f.Host.Run(() => first.OnClick.Invoke());
        _f.Host.RunFrames(3);
        Assert.False(next.IsCompleted);
        Assert.Equal(0, first.OnClick.ListenerCount);

        _f.Host.Run(() => second.OnClick.Invoke());
        _f.Host.RunFrames(3);
        Assert.True(next.IsCompleted);
        Assert.Equal(0, second.OnClick.ListenerCount);
        // A watcher reports completion for cancelled work too, so this alone does not show that a
        // click arrived.
        Assert.True(cancelled.IsCompleted);
    }

    private static WaitButtonClickYieldInstructionData ClickWait(Button button) =>
        new() { ElementProvider = new StableRef<IObjectsProvider>(new FixedProvider(button.GameObject)) };

    private static Button NewButton(string name)
    {
        var node = new GameObject(name);
        node.AddComponent<RectTransform>();
        return node.AddComponent<Button>();
    }

    /// <summary>
    /// The text is added when the instruction runs, not when the data is built, so the log shows
    /// execution order.
    /// </summary>
    private ActionInstructionData Log(string text) => new() { Action = () => _f.Log.Add(text) };

    private sealed class FixedProvider(GameObject target) : IObjectsProvider
    {
        public IEnumerable<GameObject> Provide()
        {
            yield return target;
        }
    }
}
