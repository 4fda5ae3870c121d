using System;

namespace UserProfilePackage;

/// <summary>How a profile client's initialisation ended.</summary>
public readonly record struct InitializationStatus
{
    /// <summary>The service can make authenticated calls.</summary>
    public bool IsSuccess { get; init; }

    /// <summary>Never set by this client.</summary>
    public bool IsCancelled { get; init; }

    /// <summary>Initialisation failed.</summary>
    public bool IsError { get; init; }

    /// <summary>It failed because the device has no network.</summary>
    public bool IsConnectionError { get; init; }

    /// <summary>This run created the backend profile.</summary>
    public bool WasAccountCreated { get; init; }

    /// <summary>The error that ended the run, when one was thrown.</summary>
    public Exception? Exception { get; init; }

    /// <summary>It failed because the backend settings cannot make a safe channel; nothing was tried on the network.</summary>
    public bool IsConfigurationError { get; init; }
}
