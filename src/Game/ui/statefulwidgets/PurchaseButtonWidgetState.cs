/*
 * Lists PurchaseButtonWidget's states; SetState receives them as these numbers.
 */
namespace Game.UI.StatefulWidgets;

public enum PurchaseButtonWidgetState
{
    Inactive = 0,
    Free = 1,
    Paid = 2,
}
