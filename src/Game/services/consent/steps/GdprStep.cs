/*
 * Compares the configured terms version with the accepted one and, when they differ, opens the
 * terms window through the manager. The version is saved only on acceptance, so a window closed
 * without it is shown again on the next run.
 */
using System.Threading.Tasks;

namespace UCM.Steps;

/// <summary>Shows the terms window unless the current terms version was accepted before.</summary>
public sealed class GdprStep : BaseStep
{
    public override async Task DoStep(UserConsentSettings settings, UserConsentLocalization localization, UserConsentContext context)
    {
        UserConsentManager.Log("Gdpr step started");
        UserConsentManager.Log($"Terms & Privacy version: {settings.TermsPrivacyVersion}");
        if (context.IsTermsPrivacyVersionMatch(settings.TermsPrivacyVersion))
        {
            UserConsentManager.Log("Found GDPR consent, skip the step.");
            return;
        }

        UserConsentManager.Log("No accepted Terms & Privacy version found, or it differs; starting the in-game dialog flow.");
        // Marked before the window opens, so it holds even if the player does not accept.
        context.SetGdprShownThisTime();
        var manager = UserConsentManager.Instance;
        await manager.ShowGdprWindowUI(fromSettings: false);
        // The window's result is left on the manager, so it is read only after the await.
        if (manager.LastGdprWindowAccepted)
        {
            context.SaveTermsPrivacyVersion(settings.TermsPrivacyVersion);
        }
        else
        {
            UserConsentManager.Log("GDPR window was closed without acceptance; Terms & Privacy version not saved.");
        }
    }
}
