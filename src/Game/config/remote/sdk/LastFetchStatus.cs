namespace Ostrell.FirebaseTools;

/// <summary>How the SDK's latest fetch ended.</summary>
public enum LastFetchStatus
{
    Success = 0,
    Failure = 1,
    Pending = 2,
}
