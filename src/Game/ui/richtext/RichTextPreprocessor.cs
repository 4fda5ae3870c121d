using Engine.Core;
using Engine.UI;
using Korvel.StableRef;

namespace Game.Utility.RichTextPreprocessing;

/// <summary>Rewrites the text of the label beside it on every set, through its steps in list order.</summary>
public sealed class RichTextPreprocessor : Component
{
    public StableRefList<ITextPreprocessorComponent> components = new();

    private Label? _label;

    public string PreprocessText(string text)
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is { } component)
            {
                text = component.PreprocessText(text);
            }
        }

        return text;
    }

    // Stays installed when disabled: the label keeps the rewritten form of any later text.
    protected override void OnEnable()
    {
        _label ??= GetComponent<Label>();
        if (_label is null)
        {
            return;
        }

        _label.Preprocessor = PreprocessText;
        _label.Text = _label.Text;
    }
}
