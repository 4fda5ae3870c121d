namespace Ostrell.FirebaseTools;

/// <summary>The application-version verdict.</summary>
public enum CurrentUpdateType
{
    OK = 0,
    RecommendedToUpdate = 1,

    /// <summary>The application is older than the minimum supported version.</summary>
    Invalid = 2,
}
