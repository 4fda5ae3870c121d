/*
 * Opens the platform's privacy options form and completes once it has closed, failed or timed out
 * while loading. The _isShowing field both turns away a second request and keeps the loop in
 * DoStep running until a callback or the load timeout clears it. Failures reach the caller through
 * CmpInitializationError on the shared context.
 */
using System.Threading.Tasks;
using Engine.Async;
using UCM.Ump;

namespace UCM.Steps;

/// <summary>Shows the privacy options form on request from the settings; a second request while one runs is turned away.</summary>
public sealed class SettingsCmpStep : BaseStep
{
    /// <summary>
    /// Seconds allowed for loading only; once the form is requested on screen, the player may take
    /// any time.
    /// </summary>
    public const float MaxTimeWaitingFormLoad = 20f;

    // One per manager, which is one per host.
    private bool _isShowing;

    public bool IsShowing => _isShowing;

    public override bool IsStepReadyToDo(UserConsentContext context) =>
        ConsentPlatform.Current.Ump.PrivacyOptionsRequirementStatus == PrivacyOptionsRequirementStatus.Required;

    public override async Task DoStep(UserConsentSettings settings, UserConsentLocalization localization, UserConsentContext context)
    {
        if (_isShowing)
        {
            UserConsentManager.Log("Another instance of CMP settings is showing, or preparing to show!");
            return;
        }

        var platform = ConsentPlatform.Current;
        var ump = platform.Ump;
        // Set before the load call, because a callback that fails at once must be able to clear it
        // and end the loop.
        _isShowing = true;
        var run = new LoadRun { WaitForForm = true };
        UserConsentManager.Log("Show CMP from settings!");
        // The loaded form is not used; a load without an error only clears the way for
        // ShowPrivacyOptionsForm.
        ump.LoadConsentForm((_, error) => LoadCallback(run, error, context, ump));
        UserConsentManager.Log("Waiting for CMP consent.");
        var loadWaitTime = 0f;
        while (_isShowing)
        {
            if (run.WaitForForm)
            {
                loadWaitTime += platform.Time.UnscaledDeltaTime;
                if (loadWaitTime > MaxTimeWaitingFormLoad)
                {
                    run.LoadTimedOut = true;
                    UserConsentManager.LogError("Settings CMP form load timed out.");
                    context.CmpInitializationError = true;
                    _isShowing = false;
                    break;
                }
            }

            await Awaitables.NextFrame();
        }

        UserConsentManager.Log("Settigns cmp is finished");
        if (!context.CmpInitializationError)
        {
            context.SetCmpAnswered();
        }
    }

    private void LoadCallback(LoadRun run, UmpError? error, UserConsentContext context, IUserMessagingPlatform ump)
    {
        // After a timeout _isShowing may already belong to a newer request, so a late answer must
        // not touch it.
        if (run.LoadTimedOut)
        {
            UserConsentManager.Log("Privacy options form Load callback fired after timeout, ignoring.");
            return;
        }

        if (error is not null)
        {
            UserConsentManager.LogError("Error loading privacy options form: " + error.Message);
            context.CmpInitializationError = true;
            _isShowing = false;
            return;
        }

        run.WaitForForm = false;
        ump.ShowPrivacyOptionsForm(showError =>
        {
            if (showError is not null)
            {
                UserConsentManager.LogError("Error showing privacy options form: " + showError.Message);
                context.CmpInitializationError = true;
            }

            // Cleared on success and on failure, since the loop has no time limit in this phase
            // and would otherwise keep running.
            _isShowing = false;
        });
    }

    /// <summary>
    /// Flags of one request, shared between its loop and its load callback.
    /// </summary>
    private sealed class LoadRun
    {
        public bool WaitForForm;
        public bool LoadTimedOut;
    }
}
