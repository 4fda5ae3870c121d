namespace Game.Flow;

/// <summary>How many runs the player has finished; the levels manager implements it.</summary>
public interface IRunHistory
{
    /// <summary>Finished runs of the classic mode.</summary>
    int ClassicRunCount { get; }
}
