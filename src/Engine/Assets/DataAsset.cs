using System;
using Engine.Core;

namespace Engine.Assets;

/// <summary>
/// Base of authored data assets: loaded from JSON under the content folder by <see cref="Resources.Load{T}"/>, or
/// made in code with <see cref="Create{T}"/>. OnEnable runs when the asset is loaded or created, OnDisable when it is
/// unloaded, destroyed or the host shuts down.
/// </summary>
public abstract class DataAsset : EngineObject
{
    /// <summary>Creates the asset; it is enabled when the engine registers it.</summary>
    protected DataAsset()
        : base(string.Empty)
    {
    }

    /// <summary>True between OnEnable and OnDisable.</summary>
    public bool IsEnabled { get; private set; }

    internal EngineHost? Host { get; private set; }

    /// <summary>Makes an asset in code, registered with the current host and enabled.</summary>
    public static T Create<T>(string? name = null)
        where T : DataAsset, new()
    {
        var asset = new T { Name = name ?? typeof(T).Name };
        asset.Register(EngineHost.RequireCurrent());
        return asset;
    }

    /// <summary>Runs when the asset is loaded or created.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Runs when the asset is unloaded or destroyed, and when the host shuts down.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Runs when the asset is destroyed, after OnDisable.</summary>
    protected virtual void OnDestroy()
    {
    }

    internal void Register(EngineHost host)
    {
        Host = host;
        host.Resources.Track(this);
        Enable();
    }

    internal void Enable()
    {
        if (IsEnabled || IsDestroyed)
        {
            return;
        }

        IsEnabled = true;
        try
        {
            OnEnable();
        }
        catch (Exception e)
        {
            (Host?.Log ?? Logging.EngineLog.Logger).Exception(e, this);
        }
    }

    internal void Disable()
    {
        if (!IsEnabled)
        {
            return;
        }

        IsEnabled = false;
        try
        {
            OnDisable();
        }
        catch (Exception e)
        {
            (Host?.Log ?? Logging.EngineLog.Logger).Exception(e, this);
        }
    }

    internal override void RequestDestroy() => DestroyNow();

    internal override void DestroyNow()
    {
        Disable();
        try
        {
            OnDestroy();
        }
        catch (Exception e)
        {
            (Host?.Log ?? Logging.EngineLog.Logger).Exception(e, this);
        }

        Host?.Resources.Forget(this);
        MarkDestroyed();
    }
}
