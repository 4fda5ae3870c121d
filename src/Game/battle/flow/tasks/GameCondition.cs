namespace Game.Flow;

/// <summary>A yes/no question about the live battle, read anew on every call.</summary>
public abstract class GameCondition
{
    public abstract bool IsMet();

    public static implicit operator bool(GameCondition condition) => condition?.IsMet() ?? false;
}
