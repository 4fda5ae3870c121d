using System.Collections.Generic;
using System.Threading.Tasks;
using Veltaro.DependencyInjection;
using Veltaro.Initialization;

namespace Veltaro.Cheats;

/// <summary>Initialises every bound cheat tab once, in binding order; a tab that throws stops the ones after it.</summary>
public sealed class CheatManager : IInitializableAsync
{
    [Inject]
    private IEnumerable<ICheatTab> _tabs = null!;

    public Task Initialize()
    {
        foreach (var tab in _tabs)
        {
            tab.Initialize();
        }

        return Task.CompletedTask;
    }
}
