/*
 * Saves a record whose member names a class in $type, loads it through a session, and checks that
 * only that member is lost, with a log line and no file set aside as damaged.
 */
using System;
using System.IO;
using Veltaro.Utility.Assembly;

namespace Game.Tests.Save;

public sealed class TypeNameTests : IDisposable
{
    private readonly TempFolder _data = new();

    public TypeNameTests() => TypeRegistry.Register(typeof(TypeNameTests).Assembly);

    private string Folder => _data.Combine("Saves.Guest.Guest");

    public void Dispose() => _data.Dispose();

    [Theory]
    [InlineData("System.IO.MemoryStream, System.Private.CoreLib")]
    [InlineData("Game.Tests.Save.WalletData, Game.Tests")]
    [InlineData("System.Collections.Generic.List`1[[System.String, System.Private.CoreLib]], System.Private.CoreLib")]
    [InlineData("Outside.Thing, Outside")]
    public void An_outside_class_on_a_runtime_interface_member_logs_and_reads_null(string typeName)
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(Folder + "/Handle.json", "{\"Name\":\"a\",\"Resource\":{\"$type\":\"" + typeName + "\"}}");

        // Opened after the file is written, and disposed at the end of the method, before Dispose
        // deletes the folder.
        using var session = new SaveSession(_data.Path, "1.0.0");
        var record = session.Manager.GetOrCreateValue<HandleData>("Handle");

        Assert.Equal("a", record.Name);
        Assert.Null(record.Resource);
        // Text before the first comma: "Outside.Thing", but
        // "System.Collections.Generic.List`1[[System.String" for the list.
        Assert.Contains(session.Lines, l => l.Contains(typeName.Split(',')[0], StringComparison.Ordinal));
        Assert.False(File.Exists(Folder + "/Handle.json.damaged"));
    }
}
