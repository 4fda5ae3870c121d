using System;
using Engine.Core;

namespace UserProfilePackage;

/// <summary>The name of the store the app was installed from, sent with every backend call; per engine host.</summary>
public static class ClientStore
{
    /// <summary>The header carrying the store name.</summary>
    public const string HeaderKey = "rpc-client-store";

    public const string AppStore = "AppStore";

    public const string GooglePlay = "GP";

    private static readonly HostLocal<Holder> _current = new();

    /// <summary>The store name sent with every call; "GP" until changed. The setter does not validate.</summary>
    public static string? Current
    {
        get => (_current.Value ??= new Holder()).Name;
        set => (_current.Value ??= new Holder()).Name = value;
    }

    /// <summary>The store name a host starts with.</summary>
    public static string GetDefault() => GooglePlay;

    /// <summary>Validates <paramref name="store"/> and makes it <see cref="Current"/>.</summary>
    public static void SetCurrent(string? store) => Current = Validate(store);

    /// <summary>The name unchanged when it is null, empty or printable ASCII; otherwise an argument error.</summary>
    public static string? Validate(string? store)
    {
        if (string.IsNullOrEmpty(store))
        {
            return store;
        }

        foreach (var c in store)
        {
            if (c is < (char)32 or > (char)126)
            {
                throw new ArgumentException("Store name \"" + store + "\" has to be printable ASCII to be sent in the rpc-client-store header", nameof(store));
            }
        }

        return store;
    }

    private sealed class Holder
    {
        public string? Name { get; set; } = GetDefault();
    }
}
