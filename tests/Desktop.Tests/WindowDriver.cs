using System;
using System.Threading;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Desktop.Tests;

/// <summary>The program's frame loop stepped by a window test, with the scripted mouse's clicks.</summary>
internal sealed class WindowDriver(DesktopFrameLoop loop, EngineHost host, ScriptedInputSource mouse) : IDisposable
{
    private readonly ManualResetEventSlim _interrupted = new();

    public void Frames(int count) => loop.Run(loop.Frames + count, _interrupted);

    /// <summary>Steps frames until <paramref name="done"/> holds, at most <paramref name="limit"/> of them.</summary>
    public bool Until(Func<bool> done, int limit)
    {
        for (var i = 0; i < limit && !done(); i++)
        {
            Frames(1);
        }

        return done();
    }

    public void Click(Component target, string what)
    {
        Assert.True(target.GameObject.ActiveInHierarchy, what + " is not on screen");
        Click(target.GameObject.GetComponent<RectTransform>()!);
    }

    public void Click(RectTransform target)
    {
        mouse.MoveMouse(ScreenPoints.Centre(host, target));
        Frames(1);
        mouse.PressMouse();
        Frames(2);
        mouse.ReleaseMouse();
        Frames(2);
    }

    public void Dispose() => _interrupted.Dispose();
}
