using System;
using System.Runtime.CompilerServices;
using System.Threading.Tasks;

namespace Engine.Scenes;

/// <summary>
/// A scene load or unload in progress, stepped once per frame at the start of the frame. It can be awaited;
/// the continuation runs on the frame loop.
/// </summary>
public abstract class SceneOperation
{
    private readonly TaskCompletionSource _completion = new();

    /// <summary>Progress from 0 to 1; a load that waits for activation stops at 0.9.</summary>
    public float Progress { get; protected set; }

    /// <summary>True once the operation has finished.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Raised once, on the frame loop, when the operation finishes.</summary>
    public event Action<SceneOperation>? Completed;

    /// <summary>A task that completes with the operation.</summary>
    public Task AsTask() => _completion.Task;

    /// <summary>Lets <c>await operation</c> wait for completion.</summary>
    public TaskAwaiter GetAwaiter() => _completion.Task.GetAwaiter();

    internal abstract void Step();

    /// <summary>Marks the operation done and raises <see cref="Completed"/>.</summary>
    protected void Finish()
    {
        if (IsDone)
        {
            return;
        }

        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
        _completion.TrySetResult();
    }
}
