namespace Game.Meta.Levels;

/// <summary>The game states a run moves between; entering is not awaited.</summary>
public interface ILevelRunStates
{
    /// <summary>Asks for the battle of the current level.</summary>
    void EnterCore();

    /// <summary>Asks for the menu on <paramref name="startPage"/>.</summary>
    void EnterMeta(int startPage);
}
