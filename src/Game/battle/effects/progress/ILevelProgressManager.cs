using System;
using System.Threading.Tasks;

namespace Game.Flow;

/// <summary>The run in progress: its state record and its records, written, read and cleared in one batch.</summary>
public interface ILevelProgressManager
{
    /// <summary>Read and written in memory only; saved by the next <see cref="SaveLevelProgress"/>.</summary>
    LevelState State { get; set; }

    /// <summary>Every record in order, then the state record, then one commit of all save files.</summary>
    void SaveLevelProgress();

    /// <summary>Applies every record in order; the state record is the one read at start-up.</summary>
    void LoadLevelProgress();

    /// <summary>Drops the state record and the whole run save file, then starts every record afresh.</summary>
    void ClearLevelProgress();

    T Get<T>(string key, Func<T> factory);

    void Set<T>(string key, T data);

    /// <summary>Runs every record's warm-up at once; completes when all have.</summary>
    Task Prewarm();
}
