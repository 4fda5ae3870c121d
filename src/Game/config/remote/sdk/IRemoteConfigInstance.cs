using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Veltaro.DisposableActions;

namespace Ostrell.FirebaseTools;

/// <summary>The SDK's default remote-configuration instance.</summary>
public interface IRemoteConfigInstance
{
    /// <summary>Fetches with the SDK's default cache expiration.</summary>
    Task FetchAsync();

    /// <summary>Fetches unless the last fetch is younger than <paramref name="minInterval"/>.</summary>
    Task FetchAsync(TimeSpan minInterval);

    /// <summary>Makes the last fetched values the active ones; true when they changed.</summary>
    Task<bool> ActivateAsync();

    ConfigInfo Info { get; }

    /// <summary>Every active value by key.</summary>
    IReadOnlyDictionary<string, ConfigValue> AllValues { get; }

    /// <summary>The active value of a key; an empty value when there is none.</summary>
    ConfigValue GetValue(string key);

    /// <summary>Raised when the backend announces new values (real-time updates).</summary>
    DisposableAction OnConfigUpdateListener { get; }
}
