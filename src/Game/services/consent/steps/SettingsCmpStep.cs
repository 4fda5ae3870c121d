using System.Threading.Tasks;

namespace UCM.Steps;

/// <summary>The privacy options form opened from the settings; never required without a consent platform.</summary>
public sealed class SettingsCmpStep : BaseStep
{
    public override bool IsStepReadyToDo(UserConsentContext context) => false;

    public override Task DoStep(UserConsentSettings settings, UserConsentLocalization localization, UserConsentContext context)
    {
        UserConsentManager.Log("Privacy options form is not available on this platform.");
        return Task.CompletedTask;
    }
}
