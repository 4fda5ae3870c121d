using System;

namespace Ostrell.FirebaseTools;

/// <summary>The service's link to the remote-configuration SDK.</summary>
public interface IRemoteConfigController
{
    void Initialize(Action initializeCallback);

    void ForceFetch();

    string? Token { get; }

    string? Id { get; }
}
