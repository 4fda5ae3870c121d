using System;
using Engine.Core;

namespace Mireluck.LifetimeManagement;

/// <summary>
/// Base of scene components with the Construct, Initialize, Dispose and Destroy life cycle. Waking constructs, the
/// first frame (or a pool's <see cref="Pick"/>) initializes, <see cref="Release"/> disposes, and destruction disposes
/// then destroys; each step is reported to <see cref="Lifetime"/>. Put work into the four hooks and call the base;
/// the engine callbacks themselves are sealed.
/// </summary>
public class LifetimeBehaviour : Component, ILifetime, ILifetimePoolable
{
    // Run-time state: a clone of a live behaviour must construct and initialise on its own.
    [NonSerialized]
    private bool _isLifetimeConstructed;

    [NonSerialized]
    private bool _isLifetimeInitialized;

    /// <inheritdoc />
    public virtual bool IsLifetimeConstructed => _isLifetimeConstructed;

    /// <inheritdoc />
    public virtual bool IsLifetimeInitialized => _isLifetimeInitialized;

    /// <summary>Constructs the object now, also when the engine has not woken it.</summary>
    public void ForceConstruct() => ConstructStep();

    /// <summary>Constructs (once) and initializes the object, as its first frame would; nothing when it is live.</summary>
    public void Pick()
    {
        ConstructStep();
        InitializeStep();
    }

    /// <summary>Disposes the object (it stays constructed); nothing when it was never constructed.</summary>
    public virtual void Release() => DisposeStep();

    /// <summary>Runs once, before the constructed report.</summary>
    protected virtual void Construct()
    {
    }

    /// <summary>Runs before each initialized report.</summary>
    protected virtual void Initialize()
    {
    }

    /// <summary>Runs before each disposed report, while the object still reads as initialized.</summary>
    protected virtual void Dispose()
    {
    }

    /// <summary>Runs when the scene object is destroyed, after the disposal.</summary>
    protected virtual void Destroy()
    {
    }

    /// <inheritdoc />
    protected sealed override void Awake() => ConstructStep();

    /// <inheritdoc />
    protected sealed override void Start()
    {
        ConstructStep();
        InitializeStep();
    }

    /// <inheritdoc />
    protected sealed override void OnDestroy()
    {
        DisposeStep();
        Destroy();
        Lifetime.OnDestroyed(this);
    }

    private void ConstructStep()
    {
        if (_isLifetimeConstructed)
        {
            return;
        }

        Construct();
        _isLifetimeConstructed = true;
        Lifetime.OnConstructed(this);
    }

    private void InitializeStep()
    {
        if (!_isLifetimeConstructed || _isLifetimeInitialized)
        {
            return;
        }

        Initialize();
        _isLifetimeInitialized = true;
        Lifetime.OnInitialized(this);
    }

    private void DisposeStep()
    {
        if (!_isLifetimeConstructed)
        {
            return;
        }

        Dispose();
        _isLifetimeInitialized = false;
        Lifetime.OnDisposed(this);
    }
}
