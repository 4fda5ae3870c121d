/*
 * Holds the title and description labels that derived windows assign in their templates; SetData
 * replaces both texts together and skips a label that was not assigned.
 */
using Engine.UI;

namespace Game.UI.Windows;

/// <summary>The base of the windows with a title and a description.</summary>
public abstract class SamplePopupWithHeader : Window
{
    public Label? titleLabel;
#pragma warning disable IDE1006 // Authored under this name.
    public Label? DescriptionLabel;
#pragma warning restore IDE1006

    public void SetData(string title, string description)
    {
        if (titleLabel is not null)
        {
            titleLabel.Text = title;
        }

        if (DescriptionLabel is not null)
        {
            DescriptionLabel.Text = description;
        }
    }
}
