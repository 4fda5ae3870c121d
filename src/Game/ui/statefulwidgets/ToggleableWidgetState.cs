/*
 * Names the two states, whose numbers also reach widgets through the integer setters.
 */
namespace Game.UI.StatefulWidgets;

public enum ToggleableWidgetState
{
    /// <summary>
    /// Zero is the enum's default, so a widget whose initialState is left unset starts on.
    /// </summary>
    Active = 0,
    Inactive = 1,
}
