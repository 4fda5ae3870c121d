/*
 * Waits frame by frame until the shared context carries the decision of the init step, then loads
 * and shows the consent form if the status is required. The platform answers through LoadCallback
 * and then ShowCallback, which write to the context and to a FormRun that the polling loop in
 * DoStep reads. Each wait has its own time limit, and a timeout is noted in the run so that a late
 * callback changes nothing. InitStep sets CmpDecisionMade, so it has to run before or beside this
 * step.
 */
using System.Threading.Tasks;
using Engine.Async;
using UCM.Ump;

namespace UCM.Steps;

/// <summary>Waits for the init step's decision and shows the consent form when it is required.</summary>
public sealed class CmpStep : BaseStep
{
    public const float MaxTimeWaitingCmp = 20f;

    /// <summary>How long the step waits for the shown form's answer before the start-up goes on.</summary>
    public const float MaxTimeWaitingShow = 20f;

    /// <summary>
    /// Unscaled seconds spent waiting for the decision; DoStep resets it, so a repeated run gets
    /// the full allowance again.
    /// </summary>
    private float _timeWaitingCmpStep;

    public override async Task DoStep(UserConsentSettings settings, UserConsentLocalization localization, UserConsentContext context)
    {
        UserConsentManager.Log("CMP step started.");
        if (context.IsGpp)
        {
            UserConsentManager.Log("GPP mode: CMP step skipped.");
            return;
        }

        var platform = ConsentPlatform.Current;
        var skipByTimeout = false;
        _timeWaitingCmpStep = 0f;
        if (!platform.Reachability.IsReachable)
        {
            UserConsentManager.Log("CMP step waiting is set to 0, since there is no internet connection. We shouldn't wait.");
            // Starting at the limit means the first positive frame time, say 20 + 0.016, exceeds
            // it, so an undecided step gives up one frame later. A decision already made is still
            // acted on.
            _timeWaitingCmpStep = MaxTimeWaitingCmp;
        }

        while (true)
        {
            if (skipByTimeout)
            {
                UserConsentManager.Log("CMP step skipped because of timeout. Probably poor internet connection.");
                return;
            }

            // Also until the init step has decided: a status of 2 may still become 3 for an answer within 30 days.
            if ((context.CmpConsentStatus == UserConsentContext.CmpConsentUnknown || !context.CmpDecisionMade) && !context.CmpInitializationError)
            {
                _timeWaitingCmpStep += platform.Time.UnscaledDeltaTime;
                if (_timeWaitingCmpStep > MaxTimeWaitingCmp)
                {
                    skipByTimeout = true;
                }

                await Awaitables.NextFrame();
                continue;
            }

            // Handled before the status, because an error ends the wait above even while the
            // status is still unknown.
            if (context.CmpInitializationError)
            {
                if (context.CmpEverShown)
                {
                    UserConsentManager.Log("CMP step skipped: Ump initialization failed (e.g. no connection), but CMP was already shown before. Using previously stored consent.");
                }
                else
                {
                    UserConsentManager.LogError("CMP step skipped. Ump initialization error! See logs above.");
                }

                return;
            }

            if (context.CmpConsentStatus == UserConsentContext.CmpConsentRequired)
            {
                break;
            }

            UserConsentManager.Log(string.Format(null, "CMP step skipped because consent status: {0}", context.CmpConsentStatus));
            return;
        }

        UserConsentManager.Log("Try load and show consent form.");
        // A new object per run, captured by the callbacks, so a late answer sees the flags of its
        // own run and not those of a later one.
        var run = new FormRun { WaitForForm = true };
        platform.Ump.LoadConsentForm((form, error) => LoadCallback(run, form, error, context, platform.Ump));
        var formWaitTime = 0f;
        var showWaitTime = 0f;

        // Ends at the show callback, not when the status changes, so a platform that keeps reporting 2 cannot hold the start-up.
        while (context.CmpConsentStatus == UserConsentContext.CmpConsentRequired && !context.CmpInitializationError && !run.Shown)
        {
            // Loading and showing are timed separately: 15 s of loading and then 15 s on screen
            // stay within both limits, though they add up to 30 s.
            if (run.WaitForForm)
            {
                formWaitTime += platform.Time.UnscaledDeltaTime;
                if (formWaitTime > MaxTimeWaitingCmp)
                {
                    // Tells LoadCallback not to show a form that arrives after the start-up has
                    // moved on.
                    run.LoadTimedOut = true;
                    UserConsentManager.Log("CMP form load timed out.");
                    context.CmpInitializationError = true;
                    break;
                }
            }
            else
            {
                showWaitTime += platform.Time.UnscaledDeltaTime;
                if (showWaitTime > MaxTimeWaitingShow)
                {
                    run.ShowTimedOut = true;
                    UserConsentManager.LogError("CMP form show timed out.");
                    context.CmpInitializationError = true;
                    break;
                }
            }

            await Awaitables.NextFrame();
        }

        // Reached however the loop ended, load errors and timeouts included; only the answered
        // mark below depends on success.
        platform.Firebase.ApplyConsentFromUmp();
        UserConsentManager.Log("CMP consent is done.");
        if (!context.CmpInitializationError)
        {
            context.SetCmpAnswered();
        }
    }

    /// <summary>
    /// A missing form counts as a failure even without an error. Setting the context error is what
    /// ends the loop in DoStep.
    /// </summary>
    private static void LoadCallback(FormRun run, IConsentForm? form, UmpError? error, UserConsentContext context, IUserMessagingPlatform ump)
    {
        if (run.LoadTimedOut)
        {
            UserConsentManager.Log("Consent form Load callback fired after timeout, ignoring.");
            return;
        }

        if (error is not null || form is null)
        {
            context.CmpInitializationError = true;
            UserConsentManager.LogError("Error loading consent form: " + (error?.Message ?? "no form"));
            return;
        }

        // Cleared before Show, so that time on screen counts against the show limit and not the
        // load limit.
        run.WaitForForm = false;
        form.Show(showError => ShowCallback(run, showError, context, ump));
    }

    private static void ShowCallback(FormRun run, UmpError? error, UserConsentContext context, IUserMessagingPlatform ump)
    {
        if (run.ShowTimedOut)
        {
            UserConsentManager.Log("Consent form Show callback fired after timeout, ignoring.");
            return;
        }

        // Set for a failed show as well, and it ends the loop even when the status read below is
        // still required.
        run.Shown = true;
        if (error is not null)
        {
            context.CmpInitializationError = true;
            UserConsentManager.LogError("Error showing consent form: " + error.Message);
            return;
        }

        // The cast relies on the platform's enum and the context's integer constants using the
        // same numbers.
        context.CmpConsentStatus = (int)ump.ConsentStatus;
        context.SetCmpShownThisTime();
        UserConsentManager.Log("Consent form loaded and shown. Consent status: is " + (int)ump.ConsentStatus);
    }

    /// <summary>
    /// Flags shared by one DoStep call and its callbacks. The loop writes the two timeout flags for
    /// the callbacks to read; the callbacks change WaitForForm and Shown for the loop to read.
    /// </summary>
    private sealed class FormRun
    {
        public bool WaitForForm;
        public bool LoadTimedOut;
        public bool Shown;
        public bool ShowTimedOut;
    }
}
