namespace UserProfilePackage;

/// <summary>Where the backend channel's settings come from.</summary>
public interface IClientConfigProvider
{
    /// <summary>The settings the channel is built from.</summary>
    ClientConfig GetConfig();
}
