/*
 * Fills the window interface with inert values: opening and closing complete at once, the two
 * actions exist for subscribers but nothing here invokes them, and SceneObject throws, so code
 * that reaches for a scene object fails at once.
 */
using System;
using System.Threading.Tasks;
using Engine.Core;
using Game.UI;
using Veltaro.DisposableActions;

namespace Commerce.Bench;

/// <summary>An offer window template stand-in: offers only read its class.</summary>
internal sealed class BenchWindow : IWindow
{
    public DisposableAction OpenedAction { get; } = new();

    public DisposableAction ClosedAction { get; } = new();

    public bool CloseOthersOnOpen => false;

    public bool CanPool => false;

    public bool IsCreated => false;

    public GameObject SceneObject => throw new NotSupportedException();

    public Task PlayOpen(bool immediate = false) => Task.CompletedTask;

    public Task PlayClose() => Task.CompletedTask;

    public void Destroy()
    {
    }
}
