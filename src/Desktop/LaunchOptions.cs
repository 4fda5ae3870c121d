using System;
using System.Collections.Generic;
using System.Globalization;

namespace Desktop;

/// <summary>What the command line asks for.</summary>
internal sealed class LaunchOptions
{
    public const string Usage =
        "usage: Desktop [--headless] [--frames N] [--screenshot FILE.png] [--data-dir DIR] [--seed N] [--play] [--pack-content OUT] [--help] [--version]";

    /// <summary>What <c>--help</c> prints.</summary>
    public const string Help =
        Usage + "\n\n" +
        "  --headless           run without a window: nothing is drawn, frames are a fixed 1/60 s apart\n" +
        "  --frames N           quit after N frames (N >= 1); frames are then a fixed 1/60 s apart\n" +
        "  --screenshot FILE    save the last frame as PNG (the name must end in .png) before quitting;\n" +
        "                       needs the window, so not with --headless\n" +
        "  --data-dir DIR       keep preferences, saves and logs in DIR instead of the per-user data folder\n" +
        "  --seed N             seed the game's random generator (a whole number)\n" +
        "  --play               press the menu's play button once the menu is up, starting the first level\n" +
        "  --pack-content OUT   pack the content into bundles and a catalogue in OUT instead of running the game\n" +
#if DEVELOPMENT_BUILD
        "  --popup-sample KIND  open a sample window over the menu: a popup of KIND alpha, raising or scaling, or\n" +
        "                       KIND store, which buys a packaged product through the store's checkout, or KIND\n" +
        "                       scroll, the scroll views at work, KIND shop, the menu's shop page, KIND heroes,\n" +
        "                       heroreveal or herostats, the heroes page, the hero reveal and the hero stats window,\n" +
        "                       KIND mergeresult, the merge result revealing an item of each quality, KIND\n" +
        "                       stagerewards or medalrewards, those windows, or KIND iteminfo, the item window\n" +
        "                       of an equipped rare sword, or KIND workshop, the workshop with two filled slots\n" +
        "  --page N             open the menu on its page N (0 to 4) once it is up\n" +
#endif
        "  -h, --help           print this help and exit\n" +
        "  --version            print the version and exit\n\n" +
        "Exit codes: 0 done, 1 could not start or run (no display, say), 2 bad command line.";

    /// <summary>Print the help and exit; the other options are not looked at.</summary>
    public bool ShowHelp { get; private init; }

    /// <summary>Print the version and exit.</summary>
    public bool ShowVersion { get; private init; }

    /// <summary>Run without a window; nothing is drawn.</summary>
    public bool Headless { get; private init; }

    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; private init; }

    /// <summary>Start the first level from the menu without a touch (for runs under a script).</summary>
    public bool Play { get; private init; }

    /// <summary>Save the last frame here as PNG before quitting.</summary>
    public string? ScreenshotPath { get; private init; }

    /// <summary>Keep preferences and saves here instead of the per-user data folder.</summary>
    public string? DataDirectory { get; private init; }

    /// <summary>Seed of the game's random generator; null picks one.</summary>
    public int? Seed { get; private init; }

    /// <summary>Where to write the content packed into bundles and a catalogue, instead of running the game.</summary>
    public string? PackContentPath { get; private init; }

#if DEVELOPMENT_BUILD
    /// <summary>The popup kind of the sample window to open over the menu (development builds).</summary>
    public Game.UI.Windows.PopupKind? PopupSample { get; private init; }

    /// <summary>The menu page to slide to once the menu is up (development builds).</summary>
    public int? StartPage { get; private init; }
#endif

    /// <exception cref="LaunchOptionsException">An option is unknown, repeated, lacks its value or has a bad one.</exception>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] is "--help" or "-h")
            {
                return new LaunchOptions { ShowHelp = true };
            }
        }

        var headless = false;
        var version = false;
        var play = false;
        int? frames = null;
        int? seed = null;
        string? screenshot = null;
        string? dataDirectory = null;
        string? packContent = null;
#if DEVELOPMENT_BUILD
        Game.UI.Windows.PopupKind? popupSample = null;
        int? startPage = null;
#endif
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var option = args[i];
            if (!seen.Add(option))
            {
                throw new LaunchOptionsException(option + " is given more than once");
            }

            switch (option)
            {
                case "--headless":
                    headless = true;
                    break;
                case "--version":
                    version = true;
                    break;
                case "--play":
                    play = true;
                    break;
                case "--frames":
                    frames = ParseInt(option, Value(args, ref i, option), minimum: 1);
                    break;
                case "--seed":
                    seed = ParseInt(option, Value(args, ref i, option), minimum: int.MinValue);
                    break;
                case "--screenshot":
                    screenshot = Value(args, ref i, option);
                    break;
                case "--data-dir":
                    dataDirectory = Value(args, ref i, option);
                    break;
                case "--pack-content":
                    packContent = Value(args, ref i, option);
                    break;
#if DEVELOPMENT_BUILD
                case "--popup-sample":
                    var kind = Value(args, ref i, option);
                    popupSample = Enum.TryParse<Game.UI.Windows.PopupKind>(kind, ignoreCase: true, out var parsed) && Enum.IsDefined(parsed) && !char.IsDigit(kind[0])
                        ? parsed
                        : throw new LaunchOptionsException("--popup-sample takes " + PopupKinds() + ", not " + kind);
                    break;
                case "--page":
                    var page = Value(args, ref i, option);
                    startPage = int.TryParse(page, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var index) && index <= 4
                        ? index
                        : throw new LaunchOptionsException("--page takes a page number from 0 to 4, not " + page);
                    break;
#endif
                default:
                    throw new LaunchOptionsException("unknown option " + option);
            }
        }

        if (headless && screenshot is not null)
        {
            throw new LaunchOptionsException("--screenshot needs a window: it cannot be used with --headless");
        }

        return new LaunchOptions
        {
            ShowVersion = version,
            Headless = headless,
            Frames = frames,
            Play = play,
            Seed = seed,
            ScreenshotPath = screenshot,
            DataDirectory = dataDirectory,
            PackContentPath = packContent,
#if DEVELOPMENT_BUILD
            PopupSample = popupSample,
            StartPage = startPage,
#endif
        };
    }

#if DEVELOPMENT_BUILD
    // The message names every kind, so a new sample needs no second edit here.
    private static string PopupKinds()
    {
        var names = Enum.GetNames<Game.UI.Windows.PopupKind>();
        var lower = new string[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            lower[i] = names[i].ToLowerInvariant();
        }

        return string.Join(", ", lower, 0, lower.Length - 1) + " or " + lower[^1];
    }
#endif

    private static string Value(IReadOnlyList<string> args, ref int index, string option)
    {
        if (index + 1 >= args.Count || args[index + 1].StartsWith("--", StringComparison.Ordinal) || args[index + 1].Length == 0)
        {
            throw new LaunchOptionsException(option + " needs a value");
        }

        index++;
        return args[index];
    }

    private static int ParseInt(string option, string text, int minimum)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            if (System.Numerics.BigInteger.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var big))
            {
                throw new LaunchOptionsException(option + " is out of range: '" + text + "' is "
                    + (big.Sign < 0 ? "less than " + minimum.ToString(CultureInfo.InvariantCulture) : "more than " + int.MaxValue.ToString(CultureInfo.InvariantCulture)));
            }

            throw new LaunchOptionsException(option + " needs a whole number, not '" + text + "'");
        }

        if (value < minimum)
        {
            throw new LaunchOptionsException(option + " must be at least " + minimum.ToString(CultureInfo.InvariantCulture));
        }

        return value;
    }
}
