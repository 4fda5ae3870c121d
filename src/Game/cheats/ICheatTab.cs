namespace Veltaro.Cheats;

/// <summary>A group of debugging commands on the debug options panel.</summary>
public interface ICheatTab
{
    /// <summary>Adds the tab's entries to the panel; run once at start-up.</summary>
    void Initialize();
}
