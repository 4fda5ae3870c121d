using System;

namespace Game.Utility.RichTextPreprocessing;

/// <summary>The authored text as it stands.</summary>
[Serializable]
public sealed class ConstantTextProvider : ITextProvider
{
    public string value = string.Empty;

    public string Provide() => value;
}
