using System;
using System.Globalization;

namespace Game.Quests;

/// <summary>
/// A counting quest: a running total compared with the target of the current level. The total is never reset
/// between levels, so each level's target is cumulative.
/// </summary>
public abstract class QuantityQuest : ProgressiveQuest<QuantityQuestConfig, QuantityQuestPersistentData>
{
    /// <summary>The target of the current level.</summary>
    public double Quantity => TargetAt(Data.Level);

    /// <summary>The amount counted over all levels.</summary>
    public double Counter => Data.Counter;

    /// <summary>The target of the level before; 0 at level 0.</summary>
    public double PreviousQuantity => Data.Level > 0 ? TargetAt(Data.Level - 1) : 0d;

    public override bool HasProgress => true;

    public override float Progress
    {
        get
        {
            var quantity = Quantity;
            if (quantity <= 0d)
            {
                return 1f;
            }

            var counted = Data.Level < Config.MaxLevel ? Math.Min(Counter, quantity) : Counter;
            return (float)(counted / quantity);
        }
    }

    public override string Current => Math.Min(Counter, Quantity).ToString(QuantityFormatString, CultureInfo.InvariantCulture);

    public override string Target => Quantity.ToString(QuantityFormatString, CultureInfo.InvariantCulture);

    public virtual string QuantityFormatString => "F0";

    public override bool EnsureConditionMet() => Counter >= Quantity;

    /// <summary>Adds a tenth of the current level's span, at least 1.</summary>
    public override void CheatAddAmount()
    {
        var step = Math.Max(1d, (Quantity - PreviousQuantity) * 0.1f);
        Data.Counter += Math.Round(step, MidpointRounding.ToEven);
        NotifyProgressChanged();
    }

    /// <summary>The title's term with the target as its first placeholder.</summary>
    public override string GetLocalizedTitle(string? overrideLanguage = null) =>
        FormatTitle(base.GetLocalizedTitle(overrideLanguage), Target);

    /// <summary>Adds to the running total and checks the goal.</summary>
    protected void AddAmount(double amount)
    {
        Data.Counter += amount;
        NotifyProgressChanged();
    }

    protected static string FormatTitle(string format, params object[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            return format;
        }
    }

    private double TargetAt(int level) => Config.Quantity.Value?.GetValue(level) ?? 0d;
}
