namespace UserProfilePackage;

/// <summary>A social sign-in that adds its identity to profile creation.</summary>
public interface ISocialPlatform
{
    /// <summary>The signed-in user's id on the platform; false when there is none.</summary>
    bool TryGetId(out string userId);

    /// <summary>The platform the id belongs to.</summary>
    Platform GetPlatform();
}
