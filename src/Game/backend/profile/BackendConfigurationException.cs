using System;

namespace UserProfilePackage;

/// <summary>The backend channel's settings cannot make a safe channel; no connection is tried.</summary>
public sealed class BackendConfigurationException : InvalidOperationException
{
    public BackendConfigurationException(string message)
        : base(message)
    {
    }

    public BackendConfigurationException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
