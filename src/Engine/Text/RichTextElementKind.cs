namespace Engine.Text;

/// <summary>What one element of a parsed rich text is.</summary>
public enum RichTextElementKind
{
    /// <summary>Plain characters (which may contain line feeds).</summary>
    Text,
    /// <summary>An inline sprite named by a sprite tag.</summary>
    Sprite,
    /// <summary>A forced line break.</summary>
    LineBreak,
}
