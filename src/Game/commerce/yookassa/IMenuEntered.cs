namespace Veltaro.InApps.YooKassa;

/// <summary>Whether the game has stood in the menu at least once in this run; windows of leftovers wait for it.</summary>
public interface IMenuEntered
{
    bool HasEnteredMenu { get; }
}
