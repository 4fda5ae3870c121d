using Engine.Core;

namespace UserProfilePackage;

/// <summary>
/// The backend client's shared services: one profile store, device-identifier provider, channel provider and profile
/// client per engine host. The first instance of each kind made in a host fills its slot; a resolve call given an
/// instance replaces it.
/// </summary>
public static class Defaults
{
    private static readonly HostLocal<Slots> _slots = new();

    public static IProfileProvider? ProfileProvider
    {
        get => Current.ProfileProvider;
        set => Current.ProfileProvider = value;
    }

    public static IDeviceIdProvider? DeviceIdProvider
    {
        get => Current.DeviceIdProvider;
        set => Current.DeviceIdProvider = value;
    }

    public static GrpcServicesProvider? ServicesProvider
    {
        get => Current.ServicesProvider;
        set => Current.ServicesProvider = value;
    }

    public static UserProfileService? UserProfile
    {
        get => Current.UserProfile;
        set => Current.UserProfile = value;
    }

    private static Slots Current => _slots.Value ??= new Slots();

    /// <summary>The shared profile store: <paramref name="profileProvider"/> when given, else the host's, made over the preferences and the protected storage.</summary>
    public static IProfileProvider ResolveOrBindProfileProvider(IProfileProvider? profileProvider = null)
    {
        if (profileProvider is not null)
        {
            ProfileProvider = profileProvider;
        }

        if (ProfileProvider is null)
        {
            var host = EngineHost.RequireCurrent();
            ProfileProvider = new PlayerPrefsProfileProvider(host.Preferences, new FileSecureStringStore(host.Application.PersistentDataPath, host.Log));
        }

        return ProfileProvider;
    }

    /// <summary>The shared device-identifier provider: <paramref name="deviceIdProvider"/> when given, else a <see cref="LegacyDeviceIdProvider"/>.</summary>
    public static IDeviceIdProvider ResolveOrBindDeviceIdProvider(IDeviceIdProvider? deviceIdProvider = null)
    {
        if (deviceIdProvider is not null)
        {
            DeviceIdProvider = deviceIdProvider;
        }

        return DeviceIdProvider ??= new LegacyDeviceIdProvider();
    }

    /// <summary>The shared channel provider: <paramref name="servicesProvider"/> when given, else one over <paramref name="clientConfig"/>.</summary>
    public static GrpcServicesProvider ResolveOrBindServicesProvider(ClientConfig clientConfig, GrpcServicesProvider? servicesProvider = null)
    {
        if (servicesProvider is not null)
        {
            ServicesProvider = servicesProvider;
        }

        return ServicesProvider ??= new GrpcServicesProvider(clientConfig);
    }

    /// <summary>The shared profile client: <paramref name="userProfileService"/> when given, else one over <paramref name="clientConfig"/>.</summary>
    public static UserProfileService ResolveOrBindUserProfileService(ClientConfig clientConfig, UserProfileService? userProfileService = null)
    {
        if (userProfileService is not null)
        {
            UserProfile = userProfileService;
        }

        return UserProfile ??= new UserProfileService(clientConfig);
    }

    private sealed class Slots
    {
        public IProfileProvider? ProfileProvider { get; set; }

        public IDeviceIdProvider? DeviceIdProvider { get; set; }

        public GrpcServicesProvider? ServicesProvider { get; set; }

        public UserProfileService? UserProfile { get; set; }
    }
}
