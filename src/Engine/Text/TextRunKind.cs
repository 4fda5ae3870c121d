namespace Engine.Text;

/// <summary>What one laid-out run draws.</summary>
public enum TextRunKind
{
    /// <summary>Characters of the source.</summary>
    Text,
    /// <summary>An inline sprite.</summary>
    Sprite,
    /// <summary>The ellipsis that ends a cut text.</summary>
    Ellipsis,
}
