using System.Threading.Tasks;

namespace Ostrell.FirebaseTools;

/// <summary>The remote-configuration vendor SDK as the service reaches it.</summary>
public interface IRemoteConfigSdk
{
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    IRemoteConfigInstance DefaultInstance { get; }
}
