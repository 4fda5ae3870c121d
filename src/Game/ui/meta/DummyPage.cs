namespace Game.UI.Meta;

/// <summary>Holds a place in the strip; what it shows is built into the template.</summary>
public sealed class DummyPage : MenuPage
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
