using Engine.Text;

namespace Game.Utility.RichTextPreprocessing;

/// <summary>Names the text gradients the per-line tags use and registers each once with the labels' shared registry.</summary>
public static class RichTextGradientRegistry
{
    /// <summary>No authored gradient name starts with it.</summary>
    public const string TagNamePrefix = "~pp-grad-";

    private static readonly RichTextTagNames _names = new(TagNamePrefix);

    public static string? GetTagName(TextGradient? gradient) => GetTagName(gradient, RichTextRegistry.Shared);

    public static string? GetTagName(TextGradient? gradient, RichTextRegistry registry)
    {
        var name = _names.GetName(gradient, out _);
        if (name is not null && gradient is not null)
        {
            lock (registry)
            {
                if (registry.FindGradient(name) is null)
                {
                    registry.AddGradient(name, gradient);
                }
            }
        }

        return name;
    }
}
