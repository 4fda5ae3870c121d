/*
 * Gives the steps one contract: a readiness check that passes unless overridden, and asynchronous
 * work each concrete step supplies.
 */
using System.Threading.Tasks;

namespace UCM.Steps;

/// <summary>One step of the consent flow.</summary>
public abstract class BaseStep
{
    public virtual bool IsStepReadyToDo(UserConsentContext context) => true;

    public abstract Task DoStep(UserConsentSettings settings, UserConsentLocalization localization, UserConsentContext context);
}
