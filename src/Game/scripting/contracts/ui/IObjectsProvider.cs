using System.Collections.Generic;
using Engine.Core;
using Veltaro.Utility.Assembly;

namespace Game.UI;

/// <summary>
/// Names an on-screen object that exists only at run time. The sequence is lazy: each enumeration asks again, so it
/// reflects the screen at that moment. Its services are injected by the container before use.
/// </summary>
[DataType]
public interface IObjectsProvider
{
    IEnumerable<GameObject> Provide();
}
