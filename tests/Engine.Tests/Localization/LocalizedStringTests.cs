/*
 * Checks that a LocalizedString keeps only its key and asks the current service for the text on
 * each read. That service is static state, so the class joins a test collection, whose tests xUnit
 * does not run in parallel, and Dispose clears it afterwards.
 */
using System;
using Engine.Localization;
using Engine.Tests.UI;

namespace Engine.Tests.Localization;

[Collection(UiStaticState.Name)]
public sealed class LocalizedStringTests : IDisposable
{
    public LocalizedStringTests()
    {
        var service = new LocalizationService(static _ => { });
        service.AddTable(new LocalizationTable("en", new System.Collections.Generic.Dictionary<string, string> { ["Common/Max"] = "MAX" }));
        service.AddTable(new LocalizationTable("ru", new System.Collections.Generic.Dictionary<string, string> { ["Common/Max"] = "МАКС." }));
        Engine.Localization.Localization.Current = service;
    }

    [Fact]
    public void Translates_each_time_it_is_read()
    {
        LocalizedString max = "Common/Max";
        Assert.Equal("MAX", max.Value);

        Engine.Localization.Localization.Current!.CurrentLanguage = "ru";

        // The same value, made before the switch, now gives the Russian text.
        Assert.Equal("МАКС.", (string)max);
        Assert.Equal("Common/Other", new LocalizedString("Common/Other").Value);
    }

    public void Dispose() => Engine.Localization.Localization.Current = null;
}
