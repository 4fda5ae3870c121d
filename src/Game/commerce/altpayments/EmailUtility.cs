using System;
using System.Net.Mail;
using Engine.Core;
using Engine.Preferences;

namespace Ostrell.AltPayments;

/// <summary>The buyer's e-mail address for receipts: where it is kept and which texts pass for one.</summary>
public static class EmailUtility
{
    /// <summary>The player-preference key of the address.</summary>
    public const string Email = "youkassa_email";

    /// <summary>The address kept in the current host's preferences; empty when none is.</summary>
    public static string CurrentEmail
    {
        get => GetEmail(EngineHost.RequireCurrent().Preferences);
        set => SetEmail(EngineHost.RequireCurrent().Preferences, value);
    }

    /// <summary>The address kept in <paramref name="preferences"/>; empty when none is.</summary>
    public static string GetEmail(IPreferencesStore preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        return preferences.GetString(Email, string.Empty);
    }

    /// <summary>Keeps <paramref name="email"/> in <paramref name="preferences"/>.</summary>
    public static void SetEmail(IPreferencesStore preferences, string email)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        preferences.SetString(Email, email ?? string.Empty);
    }

    /// <summary>
    /// Whether <paramref name="email"/> is an address the checkout can send a receipt to: a quick shape check first,
    /// then the runtime's mail-address parser, whose format error alone means no.
    /// </summary>
    public static bool IsValid(string? email)
    {
        if (string.IsNullOrWhiteSpace(email) || !email.Contains('@', StringComparison.Ordinal) || !email.Contains('.', StringComparison.Ordinal))
        {
            return false;
        }

        var at = email.IndexOf('@', StringComparison.Ordinal);
        var lastDot = email.LastIndexOf('.');
        if (at == 0 || at == email.Length - 1 || lastDot < 3 || lastDot == email.Length - 1)
        {
            return false;
        }

        foreach (var c in email)
        {
            if (char.IsWhiteSpace(c))
            {
                return false;
            }
        }

        if (email.Contains("..", StringComparison.Ordinal) || email.Contains(".@", StringComparison.Ordinal))
        {
            return false;
        }

        try
        {
            _ = new MailAddress(email);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
