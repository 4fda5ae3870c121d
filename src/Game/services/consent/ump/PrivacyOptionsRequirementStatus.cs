/*
 * Whether privacy options must be offered; Unknown, the default, precedes any update.
 */
namespace UCM.Ump;

public enum PrivacyOptionsRequirementStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
}
