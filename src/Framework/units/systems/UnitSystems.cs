using System.Runtime.CompilerServices;
using Engine.Core;

namespace Mireluck.UnitFramework;

/// <summary>
/// Runs the creators of the passive, active-ability and active-unit systems once per engine host: from the shell at
/// start-up, and at the latest when the host's first unit is constructed, so the systems exist before any ability.
/// </summary>
/// <remarks>The systems and their running flags belong to one host, so hosts side by side (tests) never share them.</remarks>
public static class UnitSystems
{
    private static readonly ConditionalWeakTable<EngineHost, HostSystems> _states = new();

    /// <summary>Creates the three systems in the host unless that was done; nothing after the host's quit.</summary>
    public static void EnsureCreated(EngineHost host)
    {
        var state = Of(host);
        if (state.Created || host.IsQuitRequested)
        {
            return;
        }

        state.Created = true;
        host.Run(CreateAll);
    }

    private static HostSystems Of(EngineHost host) => _states.GetValue(host, static _ => new HostSystems());

    private static void CreateAll()
    {
        PassiveSystem.Create();
        ActiveAbilitySystem.Create();
        ActiveUnitSystem.Create();
    }

    private sealed class HostSystems
    {
        public bool Created;
    }
}
