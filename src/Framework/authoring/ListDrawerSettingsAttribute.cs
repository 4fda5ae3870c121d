/*
 * Holds list drawing options given as named arguments: dragging, foldout and item count start on,
 * while the search bar, index labels and button hiding start off.
 */
namespace EditorGUITools;

/// <summary>How a list is drawn.</summary>
public class ListDrawerSettingsAttribute : PropertyAttribute
{
    public bool ShowSearchBar { get; set; }

    public bool ShowIndexLabels { get; set; }

    public string? ListElementLabelName { get; set; }

    public int NumberOfItemsPerPage { get; set; }

    public bool DraggableItems { get; set; } = true;

    public bool ShowFoldout { get; set; } = true;

    public bool HideAddButton { get; set; }

    public bool HideRemoveButton { get; set; }

    public bool ShowItemCount { get; set; } = true;
}
