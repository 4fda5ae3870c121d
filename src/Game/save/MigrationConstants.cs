namespace Veltaro.SaveProgress;

/// <summary>Names shared by the migrations of saved records.</summary>
public static class MigrationConstants
{
    /// <summary>The member holding how many migration steps a stored object has been through; missing means 0.</summary>
    public const string VersionPropertyName = "$Version";
}
