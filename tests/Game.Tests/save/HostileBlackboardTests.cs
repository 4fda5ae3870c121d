/*
 * Feeds hand-written save files to a SaveSession and checks which blackboard entries are accepted
 * by their "Type" text. Each hostile case writes its file before the session starts, reads the
 * record, runs a frame, and then checks three things: the copy kept aside, the log line and a
 * victim file in a second folder. A last test shows that plain data types, a generic list among
 * them, still read back.
 */
using System;
using System.IO;
using Veltaro.Utility.Assembly;

namespace Game.Tests.Save;

/// <summary>
/// A blackboard's "Type" text creates only data types: a class with side effects named there is refused, the file
/// holding it kept aside, and nothing outside the data folder is touched.
/// </summary>
public sealed class HostileBlackboardTests : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly TempFolder _outside = new();

    public HostileBlackboardTests() => TypeRegistry.Register(typeof(HostileBlackboardTests).Assembly);

    private string Folder => _data.Combine("Saves.Guest.Guest");

    private string Victim => _outside.Combine("victim.log");

    public void Dispose()
    {
        _data.Dispose();
        _outside.Dispose();
    }

    /// <summary>
    /// Member data is static and cannot know the victim's path, which belongs to the test instance.
    /// The entries carry the word VICTIM instead, and each test replaces it with the path.
    /// </summary>
    public static TheoryData<string, string> HostileEntries() => new()
    {
        { "Engine.Logging.FileLogSink,Engine", "{\"path\":\"VICTIM\"}" },
        { "Engine.Preferences.JsonFilePreferencesStore,Engine", "{\"path\":\"VICTIM\"}" },
        { "Engine.Preferences.MemoryPreferencesStore,Engine", "{}" },
        { "System.Collections.Generic.List`1[[Engine.Logging.FileLogSink, Engine]],System.Private.CoreLib", "[{\"path\":\"VICTIM\"}]" },
        { "System.IO.FileStream,System.Private.CoreLib", "{\"path\":\"VICTIM\"}" },
        { "Outside.Thing,Outside", "{}" },
        { "", "1" },
    };

    [Theory]
    [MemberData(nameof(HostileEntries))]
    public void A_board_in_a_save_record_naming_a_live_class_keeps_the_file_aside(string type, string value)
    {
        // A valid Int32 entry stands before the refused one. The record must still come back with
        // an empty Name although the text says "a", so one bad entry drops the whole record and
        // not just itself.
        var text = "{\"Name\":\"a\",\"Board\":{\"Hits\":{\"Type\":\"System.Int32,System.Private.CoreLib\",\"Value\":2},"
            + "\"x\":{\"Type\":\"" + type + "\",\"Value\":" + value.Replace("VICTIM", Victim, StringComparison.Ordinal) + "}}}";
        var session = Start("Boards.json", text);
        using (session)
        {
            var record = session.Manager.GetOrCreateValue<BoardData>("Boards");
            session.Frame();

            Assert.Equal("", record.Name);
            AssertKeptAside(session, "Boards.json", text);
        }
    }

    [Theory]
    [MemberData(nameof(HostileEntries))]
    public void A_board_in_the_run_file_naming_a_live_class_keeps_the_run_aside(string type, string value)
    {
        // Here the board is one entry among several in the run file. Only "u1/Blackboard" may be
        // lost, while Hero beside it keeps its 7.0 health.
        var text = "{\"u1\":{\"Blackboard\":{\"x\":{\"Type\":\"" + type + "\",\"Value\":"
            + value.Replace("VICTIM", Victim, StringComparison.Ordinal) + "}}},\"Hero\":{\"Health\":7.0}}";
        using var session = Start("Level.json", text);

        Assert.False(session.Manager.TryGetValue<Veltaro.Blackboard.Blackboard>("Level/u1/Blackboard", out _));
        session.Frame();

        AssertKeptAside(session, "Level.json", text);
        // The rest of the run reads on.
        Assert.True(session.Manager.TryGetValue<Game.Flow.HeroProgressProcessor.PersistentData>("Level/Hero", out var hero));
        Assert.Equal(7f, hero!.Health);
    }

    [Fact]
    public void A_board_of_data_values_reads_back()
    {
        using var session = Start("Boards.json",
            "{\"Name\":\"a\",\"Board\":{\"Hits\":{\"Type\":\"System.Int32,System.Private.CoreLib\",\"Value\":2},"
            + "\"Ids\":{\"Type\":\"System.Collections.Generic.List`1[[System.String, System.Private.CoreLib]],System.Private.CoreLib\",\"Value\":[\"b\"]}}}");

        var record = session.Manager.GetOrCreateValue<BoardData>("Boards");

        Assert.Equal(2, record.Board!.GetValue<int>("Hits"));
        Assert.Equal(["b"], record.Board.GetValue<System.Collections.Generic.List<string>>("Ids"));
        Assert.False(File.Exists(Folder + "/Boards.json.damaged"));
    }

    private SaveSession Start(string file, string text)
    {
        // The file has to be on disk before the session is built, or there would be nothing to
        // read. The victim starts as "kept", so truncating, appending to or deleting it would
        // show.
        Directory.CreateDirectory(Folder);
        File.WriteAllText(Folder + "/" + file, text);
        File.WriteAllText(Victim, "kept");
        return new SaveSession(_data.Path, "1.0.0");
    }

    private void AssertKeptAside(SaveSession session, string file, string text)
    {
        Assert.Equal(text, File.ReadAllText(Folder + "/" + file + ".damaged"));
        Assert.Contains(session.Lines, l => l.Contains(file + "' is damaged", StringComparison.Ordinal)
            && l.Contains("registered data type", StringComparison.Ordinal));
        // Comparing the whole listing also catches a new file made beside the victim, which a look
        // at the victim's text alone would miss.
        Assert.Equal([Victim], Directory.GetFiles(_outside.Path));
        Assert.Equal("kept", File.ReadAllText(Victim));
    }
}
