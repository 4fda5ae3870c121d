namespace Game.UI.Windows.Description;

/// <summary>The text of a description window.</summary>
public interface IDescriptionWindowPayload
{
    string Text { get; }
}
