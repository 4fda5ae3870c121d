namespace Game.UI.Shop;

/// <summary>A tab that adds nothing to the base.</summary>
public sealed class DummyShopTab : ShopTab
{
}
