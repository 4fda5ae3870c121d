namespace Engine.Text;

/// <summary>
/// One parsed element: a run of characters, an inline sprite or a line break. <see cref="Range"/> is the characters
/// for text and the sprite's name for a sprite.
/// </summary>
public readonly record struct RichTextElement(RichTextElementKind Kind, TextRange Range, RichTextStyle Style);
