using System;

namespace Game.Levels;

/// <summary>How an enemy's health and damage grow with its level, in single precision, rounded half to even.</summary>
public static class EnemyScaling
{
    /// <summary>Linear: slope base × multiplier per level above 1.</summary>
    public static float Health(float baseValue, float multiplier, int level)
    {
        float slope = baseValue * multiplier;
        float grown = slope * (level - 1);
        float value = grown + baseValue;
        return MathF.Round(value, MidpointRounding.ToEven);
    }

    /// <summary>Geometric: base × ((level − 1) ÷ 20 + 1) to the power of the multiplier.</summary>
    public static float Damage(float baseValue, float multiplier, int level)
    {
        float growth = ((level - 1) / 20f) + 1f;
        float value = baseValue * MathF.Pow(growth, multiplier);
        return MathF.Round(value, MidpointRounding.ToEven);
    }
}
