using Engine.Rendering;

namespace Engine.Text;

/// <summary>
/// One laid-out piece of a label: characters of one style on one line, an inline sprite or the ellipsis. X and Y are
/// the top-left of the piece in label units from the top-left of the label's box (y down).
/// </summary>
public readonly record struct TextRun(
    TextRunKind Kind,
    TextRange Range,
    float X,
    float Y,
    float Width,
    float Size,
    int Line,
    RichTextStyle Style,
    Sprite? Sprite);
