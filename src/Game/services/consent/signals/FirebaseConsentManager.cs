/*
 * Passes four consent flags to Firebase Analytics and switches analytics collection on once they
 * are accepted. ApplyConsentFromUmp derives the flags from the stored TCF purpose string and hands
 * them to SetConsentSignals. While Firebase is starting, values wait in pending fields, and a
 * background loop calls the same public method again after each pause. Consent and collection have
 * separate fields and loops. If Firebase is still starting, that method queues again, which sets
 * the pending flag and keeps the loop going. The pending fields are not locked, so calls must not
 * overlap on several threads.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Async;
using Veltaro.Analytics.Firebase;

namespace UCM;

/// <summary>
/// Hands the consent-mode signals to Firebase Analytics. While Firebase is still starting the last signals are kept
/// and retried once a second, for at most a minute. One per host, in <see cref="ConsentPlatform"/>.
/// </summary>
public sealed class FirebaseConsentManager
{
    /// <summary>
    /// With the default pause of one second, 60 attempts make about a minute; another pause changes
    /// the total in proportion.
    /// </summary>
    public const int MaxRetryAttempts = 60;
    public const string PurposeConsentsKey = TcfConsentStore.PurposeConsentsKey;

    private const string Tag = "[Firebase Consent Manager] ";

    private readonly IFirebaseConsentMode? _firebase;
    private readonly TcfConsentStore _tcf;
    private readonly TimeSpan _retryPause;
    /// <summary>
    /// True while values wait to be sent. It is the retry loop's condition, cleared before each
    /// attempt and set again by Queue.
    /// </summary>
    private bool _hasPendingConsent;
    private bool _pendingAnalyticsStorage;
    private bool _pendingAdStorage;
    private bool _pendingAdUserData;
    private bool _pendingAdPersonalization;
    /// <summary>
    /// Keeps the consent loop single: while it is true, Queue only replaces the waiting values.
    /// </summary>
    private bool _retryRunning;
    private bool _hasPendingAnalyticsCollectionEnabled;
    private bool _pendingAnalyticsCollectionEnabled;
    private bool _retryAnalyticsCollectionRunning;

    /// <param name="firebase">Firebase Analytics; none in a build without it.</param>
    public FirebaseConsentManager(IFirebaseConsentMode? firebase, TcfConsentStore tcf, TimeSpan? retryPause = null)
    {
        _firebase = firebase;
        _tcf = tcf ?? throw new ArgumentNullException(nameof(tcf));
        _retryPause = retryPause ?? TimeSpan.FromSeconds(1);
    }

    public bool HasPendingConsent => _hasPendingConsent;

    /// <summary>Retries made by the running or last consent retry loop.</summary>
    public int RetryAttempts { get; private set; }

    /// <summary>The last signals Firebase accepted (analytics, ad storage, ad user data, ad personalisation).</summary>
    public (bool Analytics, bool AdStorage, bool AdUserData, bool AdPersonalization)? Applied { get; private set; }

    /// <summary>Reads purposes 1 and 4 from a TCF purpose string: "1" at position n grants purpose n.</summary>
    public static (bool Purpose1, bool Purpose4) ParsePurposes(string? purposeConsents)
    {
        // The length tests come first, so a short string counts its missing purposes as refused:
        // "1" gives (true, false), "1001" gives (true, true).
        var text = purposeConsents ?? string.Empty;
        return (text.Length >= 1 && text[0] == '1', text.Length >= 4 && text[3] == '1');
    }

    /// <summary>
    /// The call ends in one of three ways: accepted, queued for a retry, or dropped with a log
    /// line. Firebase's exceptions do not reach the caller.
    /// </summary>
    public void SetConsentSignals(bool analyticsStorage, bool adStorage, bool adUserData, bool adPersonalization)
    {
        if (!IsAvailable(out var firebase))
        {
            Log("Firebase not found!");
            return;
        }

        // Avoids a call that cannot succeed yet; the IsStarting catch below covers a start that
        // only shows as an exception.
        if (firebase.IsStarting)
        {
            Queue(analyticsStorage, adStorage, adUserData, adPersonalization);
            return;
        }

        try
        {
            firebase.SetConsent(new Dictionary<ConsentType, ConsentStatus>
            {
                [ConsentType.AnalyticsStorage] = Status(analyticsStorage),
                [ConsentType.AdStorage] = Status(adStorage),
                [ConsentType.AdUserData] = Status(adUserData),
                [ConsentType.AdPersonalization] = Status(adPersonalization),
            });
            // Set after the call, so signals that Firebase refuses leave the previous value in
            // place.
            Applied = (analyticsStorage, adStorage, adUserData, adPersonalization);
            Log(string.Format(
                null,
                "Consent signals applied: analytics={0} adStorage={1} adUserData={2} adPersonalization={3}",
                analyticsStorage,
                adStorage,
                adUserData,
                adPersonalization));
            // Runs whatever the four flags are, even when all are denied; the statuses sent just
            // before carry the player's choice. It has its own queue, so a delay here does not
            // send the signals again.
            SetAnalyticsCollectionEnabled(true);
        }
        catch (Exception e) when (e is TypeInitializationException || e.InnerException is TypeInitializationException)
        {
            // This catch must stay ahead of the IsStarting one, which would also accept a
            // type-initialisation failure that wraps an InvalidOperationException. The runtime
            // does not run a failed type initialiser again, so nothing is queued.
            LogError(string.Format(null, "FirebaseAnalytics failed to initialize earlier in this session, consent cannot be applied: {0}", e.Message));
        }
        catch (Exception e) when (IsStarting(e))
        {
            Queue(analyticsStorage, adStorage, adUserData, adPersonalization);
        }
        catch (Exception e)
        {
            LogError(string.Format(null, "Failed to set consent: {0}", e.Message));
        }
    }

    /// <summary>Applies the consent the consent form stored: purpose 1 for storage and user data, with purpose 4 for personalisation.</summary>
    public void ApplyConsentFromUmp()
    {
        var purposes = _tcf.ReadPurposeConsents();
        if (string.IsNullOrEmpty(purposes))
        {
            // No stored string means no recorded choice, so nothing is sent, not even a denial.
            Log(PurposeConsentsKey + " is empty, skipping consent apply.");
            return;
        }

        var (purpose1, purpose4) = ParsePurposes(purposes);
        Log(string.Format(null, PurposeConsentsKey + ": {0}, purpose1={1}, purpose4={2}", purposes, purpose1, purpose4));
        // "1001" grants all four and "1000" all but personalisation, while "0001" denies all four,
        // because purpose 4 counts only with purpose 1.
        SetConsentSignals(purpose1, purpose1, purpose1, purpose1 && purpose4);
    }

    /// <summary>
    /// Can be called on its own; the last value queued wins, and its retries do not touch the
    /// consent signals.
    /// </summary>
    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        if (!IsAvailable(out var firebase))
        {
            Log("Firebase not found!");
            return;
        }

        if (firebase.IsStarting)
        {
            QueueCollection(enabled);
            return;
        }

        try
        {
            firebase.SetAnalyticsCollectionEnabled(enabled);
            Log(string.Format(null, "Analytics collection enabled: {0}", enabled));
        }
        catch (Exception e) when (e is TypeInitializationException || e.InnerException is TypeInitializationException)
        {
            LogError(string.Format(null, "FirebaseAnalytics failed to initialize earlier in this session, analytics collection cannot be set: {0}", e.Message));
        }
        catch (Exception e) when (IsStarting(e))
        {
            QueueCollection(enabled);
        }
        catch (Exception e)
        {
            LogError(string.Format(null, "Failed to set analytics collection: {0}", e.Message));
        }
    }

    // A failed start is reported as a type-initialisation failure and checked first: it never ends by waiting.
    private static bool IsStarting(Exception e) => e is InvalidOperationException || e.InnerException is InvalidOperationException;

    private static ConsentStatus Status(bool granted) => granted ? ConsentStatus.Granted : ConsentStatus.Denied;

    private static void Log(string message) => UserConsentManager.Log(Tag + message);

    private static void LogWarning(string message) => UserConsentManager.LogWarning(Tag + message);

    private static void LogError(string message) => UserConsentManager.LogError(Tag + message);

    private bool IsAvailable(out IFirebaseConsentMode firebase)
    {
        if (_firebase is null)
        {
            LogWarning("Firebase.Analytics.FirebaseAnalytics type not found in loaded assemblies.");
            // Callers return on false, so this null is not used.
            firebase = null!;
            return false;
        }

        firebase = _firebase;
        return true;
    }

    private void Queue(bool analyticsStorage, bool adStorage, bool adUserData, bool adPersonalization)
    {
        (_pendingAnalyticsStorage, _pendingAdStorage, _pendingAdUserData, _pendingAdPersonalization) =
            (analyticsStorage, adStorage, adUserData, adPersonalization);
        // Also reached from inside the loop, through SetConsentSignals; the loop is then still
        // marked as running, so setting this flag is enough to make it go round again.
        _hasPendingConsent = true;
        LogWarning("Firebase not yet initialized. Will retry automatically.");
        if (!_retryRunning)
        {
            // Marked before the call, because RetryConsent runs on this stack until its first
            // await.
            _retryRunning = true;
            _ = RetryConsent();
        }
    }

    private async Task RetryConsent()
    {
        RetryAttempts = 0;
        try
        {
            while (_hasPendingConsent)
            {
                // Checked before waiting, so the sixtieth attempt is still made and the next pass
                // gives up. The waiting signals are dropped, but a later Queue starts a new loop
                // with a fresh count.
                if (RetryAttempts >= MaxRetryAttempts)
                {
                    _hasPendingConsent = false;
                    LogWarning("Gave up waiting for Firebase after 60s.");
                    break;
                }

                // Ignoring the time scale keeps the retries going while game time is slowed or
                // stopped.
                await Awaitables.Delay(_retryPause, ignoreTimeScale: true);
                RetryAttempts++;
                // Must be cleared before the call: if Firebase is still starting, the call sets it
                // again, and clearing it afterwards would end the loop with the signals unsent.
                _hasPendingConsent = false;
                Log("Applying pending consent after Firebase init.");
                SetConsentSignals(_pendingAnalyticsStorage, _pendingAdStorage, _pendingAdUserData, _pendingAdPersonalization);
            }
        }
        finally
        {
            // Runs on every way out, so that a later Queue can start a loop again.
            _retryRunning = false;
        }
    }

    private void QueueCollection(bool enabled)
    {
        // Only the latest value is kept: true followed by false before the next attempt sends just
        // false.
        _pendingAnalyticsCollectionEnabled = enabled;
        _hasPendingAnalyticsCollectionEnabled = true;
        LogWarning("Firebase not yet initialized. Will retry enabling analytics collection.");
        if (!_retryAnalyticsCollectionRunning)
        {
            _retryAnalyticsCollectionRunning = true;
            _ = RetryCollection();
        }
    }

    private async Task RetryCollection()
    {
        // Counted apart from RetryAttempts, so neither loop uses up the other's limit.
        var attempts = 0;
        try
        {
            while (_hasPendingAnalyticsCollectionEnabled)
            {
                if (attempts >= MaxRetryAttempts)
                {
                    _hasPendingAnalyticsCollectionEnabled = false;
                    LogWarning("Gave up waiting for Firebase to enable analytics collection after 60s.");
                    break;
                }

                await Awaitables.Delay(_retryPause, ignoreTimeScale: true);
                attempts++;
                // Cleared first for the same reason as in RetryConsent. Success, or a failure
                // other than a pending start, leaves it false and ends the loop.
                _hasPendingAnalyticsCollectionEnabled = false;
                SetAnalyticsCollectionEnabled(_pendingAnalyticsCollectionEnabled);
            }
        }
        finally
        {
            _retryAnalyticsCollectionRunning = false;
        }
    }
}
