namespace Game.Flow;

/// <summary>The player's runs as the battle reads them; the levels manager implements it.</summary>
public interface IRunHistory
{
    /// <summary>Finished runs of the classic mode.</summary>
    int ClassicRunCount { get; }

    /// <summary>A run has been started and not yet finished; a history that keeps no run flag reports none, and the hero's death is then left alone.</summary>
    bool RunInProgress => false;
}
