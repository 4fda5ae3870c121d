using System;
using Engine.UI;
using Game.Utility.Format;

namespace Game.UI.Commerce;

/// <summary>
/// A countdown label ticked every frame: the text is formatted only when the shown second changes, so a steady
/// frame allocates nothing.
/// </summary>
public sealed class CountdownText
{
    private long _shownSecond = long.MinValue;

    /// <summary>How many times the label's text was written.</summary>
    public int Writes { get; private set; }

    /// <summary>Forgets the shown second, so the next call writes.</summary>
    public void Reset() => _shownSecond = long.MinValue;

    /// <summary>Writes "refresh in" with at most <paramref name="maxUnits"/> units when the whole second differs from the last one shown.</summary>
    public void Show(Label? label, TimeSpan left, int maxUnits = 2)
    {
        var second = (long)Math.Floor(left.TotalSeconds);
        if (label is null || second == _shownSecond)
        {
            return;
        }

        _shownSecond = second;
        label.Text = TextBuilder.MakeTimeRefreshShort(left, maxUnits);
        Writes++;
    }
}
