namespace UserProfilePackage;

/// <summary>The backend profile's stored identity.</summary>
public interface IProfileProvider
{
    /// <summary>The profile's secret key; empty when there is none.</summary>
    string SecretKey { get; set; }

    /// <summary>The profile id; empty when there is none.</summary>
    string Id { get; set; }
}
