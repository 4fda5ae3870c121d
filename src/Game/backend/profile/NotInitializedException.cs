using System;

namespace UserProfilePackage;

/// <summary>A backend client was used before its initialisation succeeded.</summary>
public sealed class NotInitializedException : InvalidOperationException
{
    public NotInitializedException(string message)
        : base(message)
    {
    }

    public NotInitializedException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
