/*
 * A sibling of RecordA, for look-ups that must not mix classes.
 */
namespace Game.Tests.Config;

public sealed class RecordB : BaseRecord
{
}
