using System.Threading.Tasks;

namespace UCM.Steps;

/// <summary>Runs beside the pipeline: records the manager version. No consent platform answers here, so the form's status stays unknown.</summary>
public sealed class InitStep : BaseStep
{
    public override Task DoStep(UserConsentSettings settings, UserConsentLocalization localization, UserConsentContext context)
    {
        context.SaveVersionOfUcmAsCurrent();
        UserConsentManager.Log($"Save current version of UCM: {context.Version}!");
        return Task.CompletedTask;
    }
}
