/*
 * Supplies the base class with one material tag per line: the base splits the text and picks the
 * line index, and this class turns that line's key into a tag.
 */
using System;
using Korvel.StableRef;

namespace Game.Utility.RichTextPreprocessing;

/// <summary>Gives each line the material its key names in the first dictionary that has it.</summary>
[Serializable]
public sealed class MaterialPerLine : PerLineTagComponent
{
    public StableRefList<IMaterialDictionary> dictionaries = new();
    public string[] lineKeys = [];

    protected override int LineCount => lineKeys.Length;

    protected override string ClosingTag => "</material>";

    protected override string? GetOpeningTag(int lineIndex)
    {
        var key = lineKeys[lineIndex];
        if (string.IsNullOrEmpty(key))
        {
            return null;
        }

        for (var i = 0; i < dictionaries.Count; i++)
        {
            if (dictionaries[i] is { } dictionary && dictionary.TryGetValue(key, out var material) && material is not null)
            {
                // Asking for the name also registers the material with the shared registry under
                // that name, which the tag refers to.
                return "<material=\"" + RichTextMaterialRegistry.GetTagName(material) + "\">";
            }
        }

        return null;
    }
}
