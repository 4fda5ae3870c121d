using Veltaro.Utility.Assembly;

namespace Game.Utility.RichTextPreprocessing;

/// <summary>One rewriting step of a label's text.</summary>
[DataType]
public interface ITextPreprocessorComponent
{
    string PreprocessText(string text);
}
