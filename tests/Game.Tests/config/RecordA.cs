/*
 * Adds nothing to BaseRecord; its exact class is what look-ups tell apart.
 */
namespace Game.Tests.Config;

public sealed class RecordA : BaseRecord
{
}
