/*
 * Plays a consent platform on the desktop: it answers update, load and show requests as the script
 * says, and otherwise from the stored answer and the network state. An update sets the two
 * statuses, a load hands out a Form, and showing a Form passes the stored purposes to the
 * presenter. The player's answer goes back to the store, which the next update reads to tell
 * Required from Obtained. Update and load answers come through After, in a later frame.
 */
using System;
using System.Threading.Tasks;
using Engine.Async;

namespace UCM.Ump;

/// <summary>
/// The desktop's consent platform: there is none, so this one answers by its script, draws its forms through
/// <see cref="IConsentFormPresenter"/> and keeps the answer as the TCF purpose string.
/// </summary>
public sealed class SimulatedUmp : IUserMessagingPlatform
{
    private readonly TcfConsentStore _store;
    private readonly IConsentFormPresenter _presenter;

    /// <summary>
    /// Optional; without it the platform counts as online.
    /// </summary>
    private readonly UCM.RegionUtility.Runtime.IReachability? _reachability;

    public SimulatedUmp(
        TcfConsentStore store, IConsentFormPresenter presenter, SimulatedUmpScript? script = null, UCM.RegionUtility.Runtime.IReachability? reachability = null)
    {
        _reachability = reachability;
        _store = store ?? throw new ArgumentNullException(nameof(store));
        _presenter = presenter ?? throw new ArgumentNullException(nameof(presenter));
        Script = script ?? new SimulatedUmpScript();
    }

    /// <summary>
    /// Consulted at each request, so its settings can be changed between calls.
    /// </summary>
    public SimulatedUmpScript Script { get; }

    public UmpConsentStatus ConsentStatus { get; private set; }

    public PrivacyOptionsRequirementStatus PrivacyOptionsRequirementStatus { get; private set; }

    public int UpdateRequests { get; private set; }

    public int FormsShown { get; private set; }

    public void RequestConsentInfoUpdate(Action<UmpError?> onUpdated)
    {
        ArgumentNullException.ThrowIfNull(onUpdated);
        // Counted before the script is consulted, so requests that get no answer count too.
        UpdateRequests++;
        if (Script.UpdateNeverAnswers)
        {
            return;
        }

        _ = After(Script.UpdateDelay, () =>
        {
            // A scripted error wins over a missing connection. Both are checked when the delay
            // ends, not when the request is made, and on an error the statuses keep their earlier
            // values.
            if ((Script.UpdateError ?? (_reachability is { IsReachable: false } ? "No internet connection." : null)) is { } error)
            {
                onUpdated(new UmpError(error));
                return;
            }

            // A scripted status wins over the one derived from the store. The statuses are set
            // before the callback runs, so that it can read them.
            ConsentStatus = Script.UpdateStatus
                ?? (string.IsNullOrEmpty(_store.ReadPurposeConsents()) ? UmpConsentStatus.Required : UmpConsentStatus.Obtained);
            PrivacyOptionsRequirementStatus = PrivacyOptionsRequirementStatus.Required;
            onUpdated(null);
        });
    }

    public void LoadConsentForm(Action<IConsentForm?, UmpError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        if (Script.LoadNeverAnswers)
        {
            return;
        }

        _ = After(Script.LoadDelay, () =>
        {
            if ((Script.LoadError ?? (_reachability is { IsReachable: false } ? "No internet connection." : null)) is { } error)
            {
                onLoaded(null, new UmpError(error));
            }
            else
            {
                onLoaded(new Form(this, privacyOptions: false), null);
            }
        });
    }

    public void ShowPrivacyOptionsForm(Action<UmpError?> onShown)
    {
        ArgumentNullException.ThrowIfNull(onShown);
        // Needs no load step: the form is made and shown in one call, without the script's load
        // settings.
        new Form(this, privacyOptions: true).Show(onShown);
    }

    public void Reset()
    {
        // Only the statuses and the store go back to the start; the two counters keep their
        // values.
        ConsentStatus = UmpConsentStatus.Unknown;
        PrivacyOptionsRequirementStatus = PrivacyOptionsRequirementStatus.Unknown;
        _store.Clear();
    }

    private static async Task After(float seconds, Action answer)
    {
        // Always at least one frame later, as the platform's callbacks never run inside the call.
        await (seconds > 0f ? Awaitables.Delay(seconds, ignoreTimeScale: true) : Awaitables.NextFrame());
        answer();
    }

    private sealed class Form(SimulatedUmp ump, bool privacyOptions) : IConsentForm
    {
        public void Show(Action<UmpError?> onShown)
        {
            ArgumentNullException.ThrowIfNull(onShown);
            if (ump.Script.ShowError is { } error)
            {
                onShown(new UmpError(error));
                return;
            }

            // Counts only forms passed to the presenter, not those that end in a scripted show
            // error.
            ump.FormsShown++;
            ump._presenter.Present(privacyOptions, ump._store.ReadPurposeConsents(), purposes =>
            {
                // The answer is stored and the status set before onShown, whose receiver may read
                // both at once.
                ump._store.WritePurposeConsents(purposes);
                ump.ConsentStatus = UmpConsentStatus.Obtained;
                ump.PrivacyOptionsRequirementStatus = PrivacyOptionsRequirementStatus.Required;
                onShown(null);
            });
        }
    }
}
