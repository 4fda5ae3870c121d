/*
 * Supplies an IWindow type that has no state or behaviour.
 */
using Game.UI;

namespace Game.Tests.Scripting.Conditions;

public sealed class BagWindow : IWindow
{
}
