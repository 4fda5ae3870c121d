/*
 * Lists CostIconWidget's states; authored JSON may give the name or number.
 */
namespace Game.UI.StatefulWidgets;

public enum CostIconWidgetState
{
    Currency = 0,
    SkipTicket = 1,
}
