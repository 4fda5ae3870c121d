namespace Engine.Text;

/// <summary>How a size tag's number applies.</summary>
public enum TextSizeMode
{
    /// <summary>No size tag is open: the label's size.</summary>
    Inherit,
    /// <summary>A percentage of the label's size.</summary>
    Percent,
    /// <summary>An absolute size in canvas units.</summary>
    Absolute,
}
