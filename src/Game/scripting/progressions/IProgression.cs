namespace Game.Progressions;

/// <summary>A level-indexed number; levels count from 0.</summary>
public interface IProgression
{
    /// <summary>The value at <paramref name="level"/> from the progression's own base value.</summary>
    double GetValue(int level);

    /// <summary>The value at <paramref name="level"/> starting from <paramref name="baseValue"/>.</summary>
    double GetValue(double baseValue, int level);
}
