using System.Threading.Tasks;

namespace Game.UI.Groups;

/// <summary>A full-screen cover shown and hidden around a change of screen.</summary>
public interface ICurtain
{
    Task Show();

    Task Hide();

    void ShowImmediate();

    void HideImmediate();
}
