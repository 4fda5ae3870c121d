using System;
using System.Linq;
using System.Reflection;

namespace Tools.Tests.Ftp;

public sealed class FtpNamespacesTests
{
    private const string Common = "Ostrell.Common.Networking";
    private const string Addressables = "Ostrell.AddressablesManager.Common.Networking";

    [Theory]
    [InlineData("FtpConfig")]
    [InlineData("IFtpClient")]
    [InlineData("FtpClientException")]
    [InlineData("FtpClient")]
    [InlineData("ReliableFtpClient")]
    [InlineData("Ftp")]
    public void Both_namespaces_carry_the_same_type(string name)
    {
        var assembly = typeof(Ostrell.Common.Networking.Ftp).Assembly;
        var common = assembly.GetType(Common + "." + name, throwOnError: true)!;
        var addressables = assembly.GetType(Addressables + "." + name, throwOnError: true)!;

        Assert.Equal(Shape(common, Common), Shape(addressables, Addressables));
        Assert.NotEmpty(Shape(common, Common));
    }

    private static string[] Shape(Type type, string space)
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        var members = type.GetMembers(all)
            .Where(member => !member.Name.Contains('<', StringComparison.Ordinal))
            .Select(member => Visibility(member) + " " + member);
        return [type.Attributes.ToString(), .. members.Select(text => text.Replace(space + ".", string.Empty, StringComparison.Ordinal)).Order(StringComparer.Ordinal)];
    }

    private static string Visibility(MemberInfo member) => member switch
    {
        MethodBase method => method.Attributes.ToString(),
        FieldInfo field => field.Attributes.ToString(),
        _ => member.MemberType.ToString(),
    };
}
