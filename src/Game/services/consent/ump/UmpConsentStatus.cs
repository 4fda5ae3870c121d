/*
 * The player's consent state; Unknown, the default, precedes any update.
 */
namespace UCM.Ump;

public enum UmpConsentStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
    Obtained = 3,
}
