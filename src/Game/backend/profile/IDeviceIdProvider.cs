namespace UserProfilePackage;

/// <summary>The device identifier that every profile creation sends.</summary>
public interface IDeviceIdProvider
{
    /// <summary>False when the device has no identifier to give.</summary>
    bool TryGetDeviceId(out string deviceId);
}
