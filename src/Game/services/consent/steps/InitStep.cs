/*
 * Decides whether the consent form is needed and publishes the result on the shared context, where
 * CmpStep polls for it. DoStep holds CmpDecisionMade at false while Decide waits for the country
 * list and the region. Decide then sets the signals itself or asks the platform, whose answer
 * arrives in ConsentInfoUpdateCallback. Outside GPP mode, a player who has seen the form before
 * ends as obtained, whatever the platform answers.
 */
using System.Threading.Tasks;
using Engine.Async;
using UCM.Ump;

namespace UCM.Steps;

/// <summary>
/// Runs beside the pipeline: fetches the consent countries and the player's country, decides whether the consent form
/// is needed, asks the consent platform when it is, and sets the first consent signals.
/// </summary>
public sealed class InitStep : BaseStep
{
    public const float MaxTimeWaitingInit = 15f;

    /// <summary>
    /// Kept in a field, like the platform below, because the update callback receives only an
    /// error.
    /// </summary>
    private UserConsentContext? _context;
    private IUserMessagingPlatform? _ump;
    private bool _timedOut;

    public override async Task DoStep(UserConsentSettings settings, UserConsentLocalization localization, UserConsentContext context)
    {
        _context = context;
        _timedOut = false;
        context.CmpDecisionMade = false;
        try
        {
            await Decide(settings, context);
        }
        finally
        {
            // Set even when Decide throws, so this flag cannot hold CmpStep back; a status still
            // unknown can.
            context.CmpDecisionMade = true;
        }
    }

    private async Task Decide(UserConsentSettings settings, UserConsentContext context)
    {
        context.SaveVersionOfUcmAsCurrent();
        UserConsentManager.Log($"Save current version of UCM: {context.Version}!");
        var platform = ConsentPlatform.Current;
        _ump = platform.Ump;

        var countries = settings.UpdateCountries(platform);
        var region = platform.Region.Get();
        while (!countries.IsCompleted || !region.IsCompleted)
        {
            await Awaitables.NextFrame();
        }

        // Both are complete by now, so these awaits only collect the results; a null region
        // becomes an empty code.
        await countries;
        var code = await region ?? string.Empty;
        UserConsentManager.Log("Region is: " + code);
        var required = settings.IsCmpRequiredForCountry(code);

        if (context.IsGpp)
        {
            UserConsentManager.Log("GPP mode: skipping CMP initialization, " + (required ? "denying" : "granting")
                + " Firebase consent signals for region " + code + ", enabling analytics collection.");
            context.CmpConsentStatus = UserConsentContext.CmpConsentNotRequired;
            // The signals are the inverse of the requirement: four false values where consent is
            // required, four true values elsewhere.
            platform.Firebase.SetConsentSignals(!required, !required, !required, !required);
            return;
        }

        var everShown = context.CmpEverShown;
        // A player who saw the form before goes through the request even where the country does
        // not require it.
        if (everShown || required)
        {
            platform.Ump.RequestConsentInfoUpdate(ConsentInfoUpdateCallback);
            var waited = 0f;
            while (context.CmpConsentStatus == UserConsentContext.CmpConsentUnknown && !context.CmpInitializationError)
            {
                waited += platform.Time.UnscaledDeltaTime;
                if (waited > MaxTimeWaitingInit)
                {
                    // Makes the callback ignore a late answer, which would otherwise change the
                    // status after the step has given up.
                    _timedOut = true;
                    UserConsentManager.LogError("Init step timed out waiting for Google UMP response.");
                    context.CmpInitializationError = true;
                    break;
                }

                await Awaitables.NextFrame();
            }
        }
        else
        {
            UserConsentManager.Log("Module decided, that CMP not required! Region is: " + code);
            context.CmpConsentStatus = UserConsentContext.CmpConsentNotRequired;
            platform.Firebase.SetConsentSignals(true, true, true, true);
        }

        if (everShown)
        {
            UserConsentManager.Log("CMP was shown once, so we'll skip showing cmp!");
            // Replaces a required status the callback may have set, so CmpStep does not show the
            // form again. CmpDecisionMade is still false here, which keeps CmpStep from acting on
            // the earlier value.
            context.CmpConsentStatus = UserConsentContext.CmpConsentObtained;
            platform.Firebase.ApplyConsentFromUmp();
        }
    }

    private void ConsentInfoUpdateCallback(UmpError? error)
    {
        if (_timedOut)
        {
            UserConsentManager.Log("Google UMP responded after timeout, ignoring.");
            return;
        }

        var context = _context!;
        if (error is not null)
        {
            UserConsentManager.Log("Error updating consent information: " + error.Message);
            context.CmpInitializationError = true;
            return;
        }

        var status = _ump!.ConsentStatus;
        // Both answers become required, because the request is sent only when the country requires
        // consent or the form was shown before. In the second case Decide then changes the status
        // to obtained.
        if (status is UmpConsentStatus.NotRequired or UmpConsentStatus.Obtained)
        {
            // The country decision overrides the platform's own region rule.
            UserConsentManager.Log("Force init CMP, since region is not EU&UK but require CMP in setup.");
            UserConsentManager.Log(string.Format(null, "Result from provider is {0}", status));
            context.CmpConsentStatus = UserConsentContext.CmpConsentRequired;
        }
        else
        {
            context.CmpConsentStatus = (int)status;
            UserConsentManager.Log("CMP consent status received from provider: " + status);
        }
    }
}
