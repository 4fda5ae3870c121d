using System;
using Veltaro.Configs;
using Veltaro.Currency;

namespace Game.Meta.AccountProgress;

/// <summary>The account level curve: level = floor(Base ^ (experience / Constant)), in single precision.</summary>
public sealed class AccountProgressConfig : Config, ISingletonConfig
{
    /// <summary>The currency whose amount in the "meta" wallet is the account's experience.</summary>
    public CurrencyConfig? ExpCurrency { get; set; }

    /// <summary>Experience per unit of the curve's exponent.</summary>
    public float Constant { get; set; } = 1f;

    /// <summary>The curve's base; above 1 for a rising curve.</summary>
    public float Base { get; set; } = 2f;

    public int CalculateLevelFromExp(long exp)
    {
        var x = (float)exp / Constant;
        return Saturate(MathF.Pow(Base, x));
    }

    public long CalculateExpFromLevel(int level)
    {
        var g = (float)(Math.Log((float)level) / Math.Log(Base));
        var y = Constant * g;
        return Saturate(MathF.Round(y, MidpointRounding.ToEven));
    }

    // An overflowing curve stays at the largest level rather than wrapping to a negative one.
    private static int Saturate(float value) => value switch
    {
        float.NaN => 0,
        >= int.MaxValue => int.MaxValue,
        <= int.MinValue => int.MinValue,
        _ => (int)value,
    };
}
