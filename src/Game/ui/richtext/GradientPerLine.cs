using System;
using Engine.Text;

namespace Game.Utility.RichTextPreprocessing;

/// <summary>Gives each line its colour gradient, tinting the face colour when <see cref="tint"/> is set.</summary>
[Serializable]
public sealed class GradientPerLine : PerLineTagComponent
{
    public TextGradient?[] lineGradients = [];
    public bool tint;

    protected override int LineCount => lineGradients.Length;

    protected override string ClosingTag => "</gradient>";

    protected override string? GetOpeningTag(int lineIndex)
    {
        var name = RichTextGradientRegistry.GetTagName(lineGradients[lineIndex]);
        if (name is null)
        {
            return null;
        }

        return tint ? "<gradient=\"" + name + "\" tint=1>" : "<gradient=\"" + name + "\">";
    }
}
