using System;
using Game.Utility.Format;

namespace Framework.Tests.Text;

[CollectionDefinition(nameof(TextCollection), DisableParallelization = true)]
public sealed class TextCollection;

/// <summary>Short unit keys translate to d, h, m and s; other keys to themselves.</summary>
public abstract class TranslatedTextTests : IDisposable
{
    private readonly Func<string, string> _previous = TextBuilder.Translator;

    protected TranslatedTextTests()
    {
        TextBuilder.Translator = key => key switch
        {
            TextBuilder.DAY_SHORT => "d",
            TextBuilder.HOUR_SHORT => "h",
            TextBuilder.MINUTE_SHORT => "m",
            TextBuilder.SECOND_SHORT => "s",
            TextBuilder.LEVEL_SHORT_FORMAT => "Lv.{0}",
            TextBuilder.REFRESH_IN => "Refresh in {0}",
            TextBuilder.INCOME_TIME => "Every {0}",
            _ => key,
        };
    }

    public void Dispose()
    {
        TextBuilder.Translator = _previous;
        GC.SuppressFinalize(this);
    }
}
