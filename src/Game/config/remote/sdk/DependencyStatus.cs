namespace Ostrell.FirebaseTools;

/// <summary>The answer of the remote-configuration SDK's dependency check.</summary>
public enum DependencyStatus
{
    Available = 0,
    UnavailableDisabled = 1,
    UnavailableMissing = 2,
    UnavailableOther = 3,
}
