namespace Game.Behaviour;

/// <summary>
/// Runs one node of a behaviour tree. The first tick starts it (even while paused); a paused node keeps its status
/// without ticking; every tick that does not end <see cref="BehaviourStatus.Pending"/> stops it. An ended node may be
/// ticked again. Main thread only.
/// </summary>
public abstract class BehaviourProcessor
{
    private bool _isStarted;
    private bool _isPaused;

    public BehaviourStatus Status { get; private set; }

    /// <summary>The node's data; set before <see cref="OnInitialize"/>.</summary>
    public BehaviourSettings Settings { get; private set; } = null!;

    public bool IsStarted => _isStarted;

    public bool IsPaused => _isPaused;

    /// <summary>Stores the settings and prepares the node (composites create their children here).</summary>
    public void Initialize(BehaviourSettings settings)
    {
        Settings = settings;
        OnInitialize();
    }

    /// <summary>Runs one step and returns the new status.</summary>
    public BehaviourStatus Tick()
    {
        if (!_isStarted)
        {
            OnStart();
            _isStarted = true;
        }

        if (_isPaused)
        {
            return Status;
        }

        Status = OnTick();
        if (Status != BehaviourStatus.Pending)
        {
            OnStop();
        }

        return Status;
    }

    public void Pause()
    {
        if (_isPaused)
        {
            return;
        }

        _isPaused = true;
        OnPause();
    }

    public void Unpause()
    {
        if (!_isPaused)
        {
            return;
        }

        _isPaused = false;
        OnUnpause();
    }

    /// <summary>Calls <see cref="OnStop"/>; the status is kept.</summary>
    public void Stop() => OnStop();

    /// <summary>Returns the node to "not started" so that its next tick starts it again.</summary>
    public void Reset()
    {
        OnReset();
        Status = BehaviourStatus.None;
        _isStarted = false;
        _isPaused = false;
    }

    public void Dispose() => OnDispose();

    protected virtual void OnInitialize()
    {
    }

    protected virtual void OnStart()
    {
    }

    protected virtual void OnPause()
    {
    }

    protected virtual void OnUnpause()
    {
    }

    protected virtual BehaviourStatus OnTick() => BehaviourStatus.Success;

    protected virtual void OnStop()
    {
    }

    protected virtual void OnReset()
    {
    }

    protected virtual void OnDispose()
    {
    }
}
