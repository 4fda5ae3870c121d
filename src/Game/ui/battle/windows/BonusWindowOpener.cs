using System.Threading.Tasks;
using Game.Effects;

namespace Game.UI.Windows;

/// <summary>Shows a claimed bonus effect in the bonus window and waits until the player closes it.</summary>
public sealed class BonusWindowOpener(IGameWindowManager windowManager)
{
    /// <summary>Completes when the window has closed, at once when it could not open.</summary>
    public Task Show(IEffect bonus)
    {
        var window = windowManager.Open<BonusWindow, BonusWindow.Payload>(new(bonus));
        return window?.WaitForClose() ?? Task.CompletedTask;
    }
}
