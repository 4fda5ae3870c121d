using System;
using System.Linq;
using Engine.Core;
using Engine.Logging;

namespace Veltaro.Utility.Assembly.Tests;

public interface IHandler<T>
{
}

public sealed class IntHandler : IHandler<int>
{
}

public abstract class AbstractHandler : IHandler<string>
{
}

public sealed class AssemblyHelperTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock());

    public AssemblyHelperTests()
    {
        TypeRegistry.Register(typeof(AssemblyHelperTests).Assembly);
    }

    public void Dispose() => _host.Dispose();

    private string[] Errors() =>
        _host.Log.Captured!.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToArray();

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void A_blank_name_is_an_argument_error(string name)
    {
        var error = Assert.Throws<ArgumentException>(() => AssemblyHelper.GetTypeFromAllAssemblies(name, false));
        Assert.Equal("typeName", error.ParamName);
        Assert.StartsWith("Имя типа не должно быть пустым или содержать только пробелы.", error.Message);
    }

    [Fact]
    public void A_missing_type_is_logged_on_every_call_and_hits_are_cached()
    {
        Assert.Null(AssemblyHelper.GetTypeFromAllAssemblies("Nowhere.Missing", false));
        Assert.Null(AssemblyHelper.GetTypeFromAllAssemblies("Nowhere.Missing", false));
        Assert.Equal(["Тип 'Nowhere.Missing' не найден во всех загруженных сборках.", "Тип 'Nowhere.Missing' не найден во всех загруженных сборках."], Errors());

        Assert.Equal(typeof(IntHandler), AssemblyHelper.GetTypeFromAllAssemblies("veltaro.utility.assembly.tests.inthandler", true));
        Assert.Equal(typeof(int), AssemblyHelper.GetTypeFromAllAssemblies("System.Int32"));
        Assert.Null(AssemblyHelper.GetTypeFromAllAssemblies("System.IO.File"));
    }

    [Fact]
    public void Generic_implementations_are_the_concrete_classes_found_lazily()
    {
        Assert.Throws<ArgumentException>(() => AssemblyHelper.FindGenericImplementations(typeof(IHandler<int>)));
        Assert.Equal([typeof(IntHandler)], AssemblyHelper.FindGenericImplementations(typeof(IHandler<>)).ToArray());
    }
}
