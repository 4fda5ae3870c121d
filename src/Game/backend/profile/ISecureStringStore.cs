namespace UserProfilePackage;

/// <summary>
/// The platform's protected storage for credentials: short texts kept encrypted and private to the application,
/// never in the preferences file.
/// </summary>
public interface ISecureStringStore
{
    /// <summary>The text under <paramref name="key"/>, or null when there is none (or it could not be opened).</summary>
    string? Get(string key);

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> at once.</summary>
    void Set(string key, string value);

    /// <summary>Removes the text under <paramref name="key"/>; nothing when there is none.</summary>
    void Delete(string key);
}
