using System.Numerics;

namespace Game.Levels;

/// <summary>A scrolling background of the level that can be pushed by a distance.</summary>
public interface ISpriteScroller
{
    void Scroll(Vector2 distance);
}
