/*
 * A window class with no behaviour, listed by the open-windows test as a target that stays closed.
 */
using Game.UI.Windows;

namespace Game.Tests.Scripting.Conditions;

public sealed class ShopWindow : Window
{
}
