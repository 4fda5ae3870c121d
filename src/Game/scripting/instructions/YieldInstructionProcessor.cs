using System;
using System.Collections;

namespace Game.YieldInstructions;

/// <summary>
/// Base of every processor. A pooled processor keeps its last launcher, record and fields until it is taken
/// again, so each kind resets its per-use state at set-up, not on return.
/// </summary>
public abstract class YieldInstructionProcessor : IYieldInstructionProcessor
{
    private Action? _cancelCallback;
    private Action? _finishCallback;
    private Action? _disposeAndRelease;

    /// <summary>The launcher that set the processor up; children and waits go through it.</summary>
    public IYieldInstructionLauncher Launcher { get; private set; } = null!;

    /// <summary>The record being run; none for processors driven by the utility waits.</summary>
    public IYieldInstructionData? Data { get; private set; }

    // Made once per processor so that launching a pooled processor builds no new delegates.
    internal Action CancelCallback => _cancelCallback ??= OnCancel;

    internal Action FinishCallback => _finishCallback ??= OnFinish;

    internal Action DisposeAndRelease => _disposeAndRelease ??= () =>
    {
        OnDispose();
        ReleasePool?.Release(this);
    };

    internal YieldInstructionProcessorPool? ReleasePool { get; set; }

    /// <inheritdoc />
    public void Setup(IYieldInstructionLauncher launcher, IYieldInstructionData? data)
    {
        ArgumentNullException.ThrowIfNull(launcher);
        Launcher = launcher;
        Data = data;
        OnSetup();
    }

    /// <inheritdoc />
    public abstract IEnumerator Process();

    /// <inheritdoc />
    public virtual void OnCancel()
    {
    }

    /// <inheritdoc />
    public virtual void OnFinish()
    {
    }

    /// <inheritdoc />
    public virtual void OnDispose()
    {
    }

    protected virtual void OnSetup()
    {
    }

    // A processor made directly rather than taken from the pool gets the launcher that launches it.
    internal void AttachLauncher(IYieldInstructionLauncher launcher) => Launcher ??= launcher;
}
