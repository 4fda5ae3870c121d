namespace Game.UI.Meta;

/// <summary>The camp's place in the strip; what it shows is built into the template.</summary>
public sealed class CampPage : MenuPage
{
    protected override void OnInitialize()
    {
    }

    protected override void OnActivate()
    {
    }

    protected override void OnDeactivate()
    {
    }
}
