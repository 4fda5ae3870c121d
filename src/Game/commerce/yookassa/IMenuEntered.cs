using System.Threading.Tasks;

namespace Veltaro.InApps.YooKassa;

/// <summary>Whether the game has stood in the menu at least once in this run; windows of leftovers wait for it.</summary>
public interface IMenuEntered
{
    bool HasEnteredMenu { get; }

    /// <summary>Completes on the frame loop once the menu has been entered; every caller shares one wait.</summary>
    Task WaitForMenu();
}
