using System.Threading.Tasks;

namespace UCM.Steps;

/// <summary>The consent form step; this platform has no consent form, so it ends at once.</summary>
public sealed class CmpStep : BaseStep
{
    public override Task DoStep(UserConsentSettings settings, UserConsentLocalization localization, UserConsentContext context)
    {
        UserConsentManager.Log("CMP form is not available on this platform.");
        return Task.CompletedTask;
    }
}
