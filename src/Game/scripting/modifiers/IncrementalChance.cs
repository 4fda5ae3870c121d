using System;
using Engine.Core;
using Game.Utility.Extensions;
using Newtonsoft.Json;

namespace Game.Modifiers;

/// <summary>A chance that grows by <see cref="Increment"/> after each failed roll until a roll succeeds.</summary>
[Serializable]
public class IncrementalChance : ModifiableFloat
{
    public IncrementalChance()
    {
    }

    public IncrementalChance(float baseChance, float increment)
        : base(baseChance)
    {
        Increment = increment;
    }

    /// <summary>What a failed roll adds to the chance.</summary>
    [JsonProperty]
    public float Increment { get; private set; }

    /// <summary>The sum of increments since the last success.</summary>
    [JsonIgnore]
    public float TotalIncrement { get; private set; }

    /// <summary>The modified chance plus the increments since the last success.</summary>
    [JsonIgnore]
    public override float Value => ModifiedValue + TotalIncrement;

    /// <summary>One roll with the host's generator; a chance modified to 0 or less fails without growing.</summary>
    public bool IsProceed(RandomSource random)
    {
        ArgumentNullException.ThrowIfNull(random);
        if (ModifiedValue <= 0f)
        {
            return false;
        }

        var success = (ModifiedValue + TotalIncrement).IsProceed(random);
        TotalIncrement = success ? 0f : TotalIncrement + Increment;
        return success;
    }
}
