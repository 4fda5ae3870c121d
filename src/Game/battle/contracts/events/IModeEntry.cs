using System.Threading.Tasks;

namespace Game.Flow;

/// <summary>Enters and leaves an event battle through the one level entry, with the battle's own steps placed among the shared ones.</summary>
public interface IModeEntry
{
    Task Enter(ModeSteps steps);

    Task Exit(ModeSteps steps);
}
