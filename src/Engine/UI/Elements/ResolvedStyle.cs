using Engine.Rendering;

namespace Engine.UI.Elements;

/// <summary>The text properties an element draws with, its own or inherited, and its opacity in force.</summary>
public readonly record struct ResolvedStyle(
    Color Color,
    float FontSize,
    bool Bold,
    float LetterSpacing,
    WhiteSpace WhiteSpace,
    TextAnchor TextAlign,
    float Opacity,
    DisplayStyle Display);
