using System;
using Engine.Preferences;

namespace UserProfilePackage;

/// <summary>
/// Keeps the profile id in the player preferences and the secret key in the protected storage, never in the
/// preferences file. Both are read once at construction and written through on every set.
/// </summary>
public sealed class PlayerPrefsProfileProvider : IProfileProvider
{
    /// <summary>The secret key's entry in the protected storage.</summary>
    public const string SaveKey = "ostrell_backend_secret_key";

    /// <summary>The profile id's preference key.</summary>
    public const string SaveId = "ostrell_backend_id";

    private readonly IPreferencesStore _preferences;
    private readonly ISecureStringStore _secureStore;
    private string _secretKey;
    private string _id;

    public PlayerPrefsProfileProvider(IPreferencesStore preferences, ISecureStringStore secureStore)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        ArgumentNullException.ThrowIfNull(secureStore);
        _preferences = preferences;
        _secureStore = secureStore;
        _secretKey = secureStore.Get(SaveKey) ?? string.Empty;
        _id = preferences.GetString(SaveId);
        Defaults.ProfileProvider ??= this;
    }

    /// <inheritdoc />
    public string SecretKey
    {
        get => _secretKey;
        set
        {
            _secretKey = value ?? string.Empty;
            _secureStore.Set(SaveKey, _secretKey);
        }
    }

    /// <inheritdoc />
    public string Id
    {
        get => _id;
        set
        {
            _id = value ?? string.Empty;
            _preferences.SetString(SaveId, _id);
            _preferences.Save();
        }
    }
}
