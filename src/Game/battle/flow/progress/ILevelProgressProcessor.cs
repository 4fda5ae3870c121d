using System.Threading.Tasks;

namespace Game.Flow;

/// <summary>One record of the run in progress, saved and applied in the store's fixed order.</summary>
public interface ILevelProgressProcessor
{
    void Initialize();

    void Load();

    void Save();

    void Reset();

    Task Prewarm();
}
