namespace Game.Shop;

/// <summary>A price of one of five kinds. Minimal until the shop lands.</summary>
public interface ICost
{
}
