using System.Threading.Tasks;

namespace Game.UI.Prewarm;

/// <summary>Work the menu wants done once while the loading screen still covers it.</summary>
public interface IPrewarmProcessor
{
    Task Prewarm();
}
