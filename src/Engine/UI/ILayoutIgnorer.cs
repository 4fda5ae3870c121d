namespace Engine.UI;

/// <summary>A component that can take its object out of its parent's layout group.</summary>
public interface ILayoutIgnorer
{
    /// <summary>True to be left out of the parent's layout.</summary>
    bool IgnoreLayout { get; }
}
