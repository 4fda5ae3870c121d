using System;
using Engine.Localization;

namespace Game.Utility.RichTextPreprocessing;

/// <summary>A term's text in the current language, read at each call.</summary>
[Serializable]
public sealed class TranslationTextProvider : ITextProvider
{
    public LocalizedString localizedString;

    public string Provide() => localizedString.Value;
}
