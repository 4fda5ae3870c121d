using Engine.Assets;

namespace Mireluck.LifetimeManagement;

/// <summary>
/// Base of authored data assets that register with <see cref="Lifetime"/>. They are brought to life by
/// <see cref="OnLifetimeEnable"/> (normally from <see cref="AssetSingletonsReferencer"/>) and disposed when the engine
/// unloads them or by <see cref="OnLifetimeDisable"/>, which also reports their destruction.
/// </summary>
public abstract class LifetimeAsset : DataAsset, ILifetime
{
    /// <summary>Always true: an asset counts as constructed while it exists.</summary>
    public virtual bool IsLifetimeConstructed => true;

    /// <summary>True from <see cref="OnLifetimeEnable"/> until the asset is disposed.</summary>
    public virtual bool IsLifetimeInitialized => _isLifetimeInitialized;

    private bool _isLifetimeInitialized;

    /// <summary>Reports constructed and initialized (once until the next disposal), then runs <see cref="OnInitialize"/>.</summary>
    public void OnLifetimeEnable()
    {
        if (_isLifetimeInitialized)
        {
            return;
        }

        Lifetime.OnConstructed(this);
        Lifetime.OnInitialized(this);
        _isLifetimeInitialized = true;
        OnInitialize();
    }

    /// <summary>Disposes an initialized asset and reports its destruction; nothing when it is not initialized.</summary>
    public void OnLifetimeDisable()
    {
        if (!_isLifetimeInitialized)
        {
            return;
        }

        DisableStep();
        Lifetime.OnDestroyed(this);
    }

    /// <summary>Runs after the initialized report.</summary>
    protected virtual void OnInitialize()
    {
    }

    /// <summary>Runs after the disposed report.</summary>
    protected virtual void OnDisposed()
    {
    }

    /// <inheritdoc />
    protected sealed override void OnEnable() => _isLifetimeInitialized = false;

    /// <inheritdoc />
    protected sealed override void OnDisable() => DisableStep();

    private void DisableStep()
    {
        if (!_isLifetimeInitialized)
        {
            return;
        }

        Lifetime.OnDisposed(this);
        _isLifetimeInitialized = false;
        OnDisposed();
    }
}
