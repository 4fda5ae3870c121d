using System.Threading.Tasks;

namespace Game.UI.Prewarm;

/// <summary>The one-shot prewarm work registered while the menu is built.</summary>
public interface IPrewarmManager
{
    /// <summary>Appends the processor; one registered twice runs twice.</summary>
    void Register(IPrewarmProcessor processor);

    /// <summary>Runs every registered processor at once, in registration order, then forgets them all.</summary>
    Task Execute();
}
