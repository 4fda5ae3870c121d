using Game.Levels;
using Game.Units;

namespace Game.Flow;

/// <summary>Switches the level music between the claw's track and the battle track.</summary>
public sealed class SwitchMusicTask(BattleLevel? battle = null) : GameTask
{
    public enum MusicType
    {
        Grab = 0,
        Battle = 1,
    }

    public void Execute(MusicType type)
    {
        var music = battle?.Get<LevelMusicAbility>();
        if (type == MusicType.Battle)
        {
            music?.SwitchToBattle();
        }
        else
        {
            music?.SwitchToGrab();
        }
    }
}
