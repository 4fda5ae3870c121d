using System.Numerics;

namespace Game.UI.Descriptions;

/// <summary>One tooltip panel at a time, next to the element that asked for it.</summary>
public interface IDescriptionManager
{
    /// <summary>
    /// Shows the panel at <paramref name="position"/> (world, from <c>CanvasPosition.WithOffset</c>). A second request
    /// of the same non-zero owner closes its panel instead; owner 0 always opens.
    /// </summary>
    void Show(string name, string description, Vector3 position, int ownerId);

    void Hide();
}
