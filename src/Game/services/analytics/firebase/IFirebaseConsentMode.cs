using System.Collections.Generic;

namespace Veltaro.Analytics.Firebase;

/// <summary>
/// What the consent flow calls on of Firebase Analytics. While the SDK is still checking its dependencies
/// <see cref="SetConsent"/> fails with an <see cref="System.InvalidOperationException"/>; after a failed check it fails
/// with a <see cref="System.TypeInitializationException"/>.
/// </summary>
public interface IFirebaseConsentMode
{
    /// <summary>True until the dependency check has answered.</summary>
    bool IsStarting { get; }

    void SetConsent(IReadOnlyDictionary<ConsentType, ConsentStatus> consent);

    void SetAnalyticsCollectionEnabled(bool enabled);
}
