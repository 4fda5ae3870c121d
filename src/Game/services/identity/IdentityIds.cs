using System.Text;

namespace Veltaro.Identity;

/// <summary>What counts as an identity: not blank, and not blank either once every dash and zero is taken out.</summary>
public static class IdentityIds
{
    private const string Ignored = "-\u2010\u2011\u2012\u2013\u2014\u2015" + "0";

    public static bool IsValid(string? id)
    {
        if (string.IsNullOrWhiteSpace(id))
        {
            return false;
        }

        var rest = new StringBuilder(id.Length);
        foreach (var c in id)
        {
            if (Ignored.IndexOf(c) < 0)
            {
                rest.Append(c);
            }
        }

        return !string.IsNullOrWhiteSpace(rest.ToString());
    }
}
