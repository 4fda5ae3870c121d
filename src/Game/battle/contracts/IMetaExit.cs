namespace Game.Behaviour;

/// <summary>A live event that can take the player back to the menu.</summary>
public interface IMetaExit
{
    void MoveToMetaState();
}
