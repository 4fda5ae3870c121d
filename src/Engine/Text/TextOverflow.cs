namespace Engine.Text;

/// <summary>What a label does with lines that do not fit its height.</summary>
public enum TextOverflow
{
    /// <summary>Draw them anyway, past the box.</summary>
    Overflow,
    /// <summary>Drop the lines that do not fit.</summary>
    Truncate,
    /// <summary>Drop them and end the last shown line with an ellipsis.</summary>
    Ellipsis,
    /// <summary>Draw everything but clip to the box.</summary>
    Masking,
}
