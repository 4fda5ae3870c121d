using System.Threading.Tasks;

namespace Veltaro.Initialization;

/// <summary>A service with an asynchronous set-up, started by an <see cref="InitializeManagerTask"/> of the start-up tree.</summary>
public interface IInitializableAsync
{
    Task Initialize();
}
