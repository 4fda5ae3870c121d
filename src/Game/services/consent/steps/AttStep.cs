/*
 * Reports itself as not ready and, if run anyway, only logs that the dialog is ignored and
 * completes at once.
 */
using System.Threading.Tasks;
using Engine.Core;

namespace UCM.Steps;

/// <summary>The tracking authorisation, which exists only on iOS: never ready here.</summary>
public class AttStep : BaseStep
{
    public override bool IsStepReadyToDo(UserConsentContext context) => false;

    public override Task DoStep(UserConsentSettings settings, UserConsentLocalization localization, UserConsentContext context)
    {
        // With no current host the message falls back to "this platform" instead of failing.
        var platform = EngineHost.Current?.Application.Platform.ToString() ?? "this platform";
        UserConsentManager.Log($"ATT dialog is ignored on {platform}");
        return Task.CompletedTask;
    }
}
