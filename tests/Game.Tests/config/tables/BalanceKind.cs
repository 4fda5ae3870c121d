/*
 * Gives BalanceRecord.Kind three named values, numbered from 0 in order.
 */
namespace Game.Tests.Config.Tables;

public enum BalanceKind
{
    First,
    Second,
    Third,
}
