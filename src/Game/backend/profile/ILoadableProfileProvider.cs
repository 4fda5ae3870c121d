namespace UserProfilePackage;

/// <summary>A profile store that must be read before use.</summary>
public interface ILoadableProfileProvider : IProfileProvider
{
    /// <summary>Reads the store; false when it is not readable.</summary>
    bool TryLoad();
}
