/*
 * Supplies window classes that differ only in their type, chosen by index through TestWindow.Of.
 * Tests compare those types to tell whose window was queued or shown.
 */
using System;
using System.Threading.Tasks;
using Engine.Core;
using Game.UI;
using Veltaro.DisposableActions;

namespace Game.Tests.Commerce.Offers;

/// <summary>A window template stand-in: offers only read its class.</summary>
public abstract class TestWindow : IWindow
{
    public DisposableAction OpenedAction { get; } = new();

    public DisposableAction ClosedAction { get; } = new();

    public bool CloseOthersOnOpen => false;

    public bool CanPool => false;

    public bool IsCreated => false;

    /// <summary>
    /// There is no scene object here, so code that reaches for one fails the test.
    /// </summary>
    public GameObject SceneObject => throw new NotSupportedException();

    public Task PlayOpen(bool immediate = false) => Task.CompletedTask;

    public Task PlayClose() => Task.CompletedTask;

    public void Destroy()
    {
    }

    /// <summary>One window class per index, so every offer may have its own.</summary>
    public static IWindow Of(int index) => index switch
    {
        0 => new W0(),
        1 => new W1(),
        2 => new W2(),
        3 => new W3(),
        4 => new W4(),
        _ => new W5(),
    };

    private sealed class W0 : TestWindow;

    private sealed class W1 : TestWindow;

    private sealed class W2 : TestWindow;

    private sealed class W3 : TestWindow;

    private sealed class W4 : TestWindow;

    /// <summary>
    /// Index 5, higher indexes and negative ones all share this class, so such offers cannot be
    /// told apart by window type.
    /// </summary>
    private sealed class W5 : TestWindow;
}
