using Game.UI.Windows.Stats;

namespace Game.Utility.Format;

/// <summary>The upgrade-value form of the text builder, kept with the stat formats it writes.</summary>
public static class TextBuilderStatExtensions
{
    extension(TextBuilder)
    {
        /// <summary>The value, a blank and the green "+increment"; the colour tag is left open for callers to append to.</summary>
        public static string MakeUpgradeValueWithIncrement(float value, float increment, StatFormat format) =>
            TextBuilder.New().AppendText(format.Format(value))
                .AppendSpace()
                .StartColor(TextBuilder.INCREMENT_COLOR)
                .AppendText(TextBuilder.INCREMENT_PREFIX)
                .AppendText(format.Format(increment))
                .Build();
    }
}
