/*
 * Pins the localization key behind LevelShort, so a changed key fails here.
 */
using Game.Utility;

namespace Game.Tests.Economy;

public sealed class LocalizedStringLookupTests
{
    [Fact]
    public void Shared_message_keys_name_their_entries() =>
        Assert.Equal("Common/LevelShort", LocalizedStringLookup.LevelShort.Key);
}
