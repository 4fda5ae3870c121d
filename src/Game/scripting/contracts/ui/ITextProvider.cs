using Veltaro.Utility.Assembly;

namespace Game.Utility.RichTextPreprocessing;

/// <summary>An authored source of a text: a constant, a translation, and the kinds the text preprocessor adds.</summary>
[DataType]
public interface ITextProvider
{
    string Provide();
}
