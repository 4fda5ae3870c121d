using System;
using System.Globalization;
using Engine.UI;

namespace Game.UI.Commerce.Patches;

/// <summary>
/// One label showing one number in a format. An active patch sets its card up once a second; the text is built
/// only when the number or the format changes, so an unchanged card allocates nothing.
/// </summary>
public struct ShownNumber
{
    private Label? _label;
    private string? _format;
    private long _value;

    public void Show(Label? label, string format, long value)
    {
        if (label is null)
        {
            return;
        }

        if (ReferenceEquals(label, _label) && _value == value && string.Equals(format, _format, StringComparison.Ordinal))
        {
            return;
        }

        _label = label;
        _format = format;
        _value = value;
        label.Text = string.Format(CultureInfo.InvariantCulture, format, value);
    }
}
