/*
 * Names a consent choice; Unspecified is zero, so unset properties start there.
 */
namespace UCM;

public enum ConsentIntent
{
    Unspecified = 0,
    Granted = 1,
    Denied = 2,
}
