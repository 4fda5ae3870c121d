namespace Engine.UI;

/// <summary>How a grid decides its columns and rows.</summary>
public enum GridConstraint
{
    /// <summary>As many as fit in the rectangle.</summary>
    Flexible,
    /// <summary>A fixed number of columns.</summary>
    FixedColumnCount,
    /// <summary>A fixed number of rows.</summary>
    FixedRowCount,
}
