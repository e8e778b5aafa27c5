/*
 * Turns the argument list into one object of typed settings that the rest of the program reads.
 * Parse walks the list with an index: Take handles the option at that index, stores its result in
 * a property and returns where the next option begins. Value fetches an option's arguments, and
 * Seconds, Rate, ParseAds, ParseGrid and ParseSize convert them. These methods share Error, which
 * is both the message for the user and the signal that ends the walk. Check Error before using any
 * other property, since options read before the failure keep their values.
 */
using System.Globalization;

namespace Tessera.Desktop;

/// <summary>
/// The program's command-line options. Parsing never throws: a bad option gives an
/// <see cref="Error"/> and the program prints the usage instead of starting.
/// </summary>
internal sealed class DesktopOptions
{
    /// <summary>
    /// The raw string drops the indentation of its closing quotes from each line, so a line
    /// indented less than they are does not compile. The text is separate from the switch in Take:
    /// a new option has to be added in both places.
    /// </summary>
    public const string Usage = """
        Usage: Tessera.Desktop [options]

          --data-dir DIR                   keep preferences, events and screenshots in DIR
          --random-seed N                  seed the game's random draws (the pieces' start
                                           angles, gifts …) with N, so a replayed script
                                           meets the same game every time
          --add-picture FILE               offer the PNG or JPEG picture FILE for My pictures
                                           once the game is up, as a file dropped on the
                                           window would be (repeatable)
          --script FILE                    replay input from FILE: one event a line,
                                           "SECONDS ACTION X Y" with ACTION down, move or up
                                           and X, Y in window pixels from the top-left corner,
                                           "SECONDS key escape|f11|f3", or "SECONDS drop FILE"
                                           (a file dropped on the window)
          --screenshot-after SECONDS PATH  save the window as a PNG after SECONDS (repeatable)
          --quit-after SECONDS             close the window after SECONDS
          --fixed-step                     advance the game by 1/60 s a frame (never ahead of
                                           the clock) and count the times of --script,
                                           --screenshot-after and --quit-after in game time,
                                           so that a run replays alike on a busy machine
          --frame-report                   print the startup time to the first frame and the
                                           p50/p95/p99 frame times when the program exits
          --memory-report                  print where the memory is (resident, managed heap,
                                           textures by kind, audio, fonts) when the program
                                           exits
          --game                           show the game (the default)
          --demo                           show the feature demo scene instead of the game
          --gallery                        show every widget, behaviour and shader effect at
                                           work, with its name (pages turn every 8 s)
          --bench-scene                    show the fixed frame-cost scene (400 sprites,
                                           100 panels, 10 texts) at 720 x 1280
          --bench-level [COLSxROWS]        start the game straight in play at a 99-piece
                                           level, half the pieces already on the board, with
                                           a fresh temporary data folder (for --frame-report);
                                           with a grid, its picture is cut into that grid
                                           instead (12x12 for 144 pieces, 20x20 for 400)
          --size WIDTHxHEIGHT              open the window at this size
          --no-picture-cache               draw the whole world and interface every frame
                                           instead of reusing pictures of what stands still
          --check-shaders                  compile every shader in content/shaders, list the
                                           ones that fail and exit (non-zero when any does)
          --contact-sheet PATH             write every picture with its cut and previews to
                                           PATH, and the skins and interface art to
                                           PATH-art.png beside it, then exit
          --ads on|off|instant             the stand-in adverts of the desktop SDK: on (the
                                           default), off (no adverts, videos never offered;
                                           the event log stays on), or instant (developers:
                                           every video pays at once, no advert shown);
                                           --bench-level runs with off unless it is given
          --ad-load-seconds SECONDS        how long a stand-in advert takes to load (1.5)
          --ad-failure-rate RATE           share of loads that fail on purpose, 0 to 1 (0.1)
          --ad-video-seconds SECONDS       how long a stand-in rewarded video runs (15)
          --text-layout FILE               lay out the texts of FILE with the window's fonts
                                           (one a line: WIDTH, HEIGHT, SIZE, MIN-MAX or -,
                                           TEXT, tab-separated), print each one's lines as
                                           JSON and exit
          --save-journal FILE              append a line to FILE as each save of the
                                           preferences starts and once it is in place, with a
                                           hash of the file written (for the kill test)
          --help                           print this text

        Keys: F11 full screen, F3 frame time, Escape the game's back button.
        """;

    /// <summary>
    /// Kept as typed, while pictures, screenshots and the contact sheet are turned into full paths
    /// during parsing.
    /// </summary>
    public string? DataDirectory { get; private set; }

    /// <summary>
    /// Null means no replay. The host loads the script when its loop starts, not during parsing, so
    /// a missing file does not show up in Error.
    /// </summary>
    public string? ScriptPath { get; private set; }

    /// <summary>With --text-layout: the samples whose window layout is printed.</summary>
    public string? TextLayoutPath { get; private set; }

    /// <summary>
    /// Entries stay in the order given and are not sorted by time. The paths are already full, so a
    /// later change of working directory does not move the output.
    /// </summary>
    public List<(double Seconds, string Path)> Screenshots { get; } = [];

    /// <summary>The seed of the game's random draws (--random-seed); null for a seed from the clock.</summary>
    public int? RandomSeed { get; private set; }

    /// <summary>Pictures offered for My pictures at start (--add-picture), as full paths.</summary>
    public List<string> AddPictures { get; } = [];

    /// <summary>
    /// Null sets no time limit. The host compares it at the end of a frame, so 0 still draws one
    /// frame before the window closes.
    /// </summary>
    public double? QuitAfter { get; private set; }

    /// <summary>
    /// The host prints this report after the window has closed, and a --check-shaders run returns
    /// before reaching that point.
    /// </summary>
    public bool FrameReport { get; private set; }

    /// <summary>With --fixed-step: each frame is 1/60 s of game time, whatever it took.</summary>
    public bool FixedStep { get; private set; }

    public bool MemoryReport { get; private set; }

    /// <summary>
    /// Parsing does not make --demo, --gallery and --game exclude one another: giving two sets both
    /// flags, and the reader of the options has to choose.
    /// </summary>
    public bool Demo { get; private set; }

    public bool Gallery { get; private set; }

    /// <summary>
    /// Records only that --game was typed. It stays false when no scene option is given, although
    /// the usage names the game as the default.
    /// </summary>
    public bool Game { get; private set; }

    /// <summary>
    /// The host still opens the window for this, then returns 0 or 1 from the shader check without
    /// building a scene.
    /// </summary>
    public bool CheckShaders { get; private set; }

    public bool BenchScene { get; private set; }

    /// <summary>
    /// True with or without a grid, so BenchGrid being null does not mean that the bench level is
    /// off.
    /// </summary>
    public bool BenchLevel { get; private set; }

    /// <summary>With --bench-level COLSxROWS: the grid the bench level's picture is cut into.</summary>
    public (int Cols, int Rows)? BenchGrid { get; private set; }

    /// <summary>True to draw everything every frame (no kept pictures of the still world and interface).</summary>
    public bool DrawEverything { get; private set; }

    /// <summary>Where to write the content's contact sheets instead of opening the window.</summary>
    public string? ContactSheetPath { get; private set; }

    /// <summary>Where to note every save of the preferences (see <see cref="SaveJournal"/>).</summary>
    public string? SaveJournalPath { get; private set; }

    public bool Help { get; private set; }

    /// <summary>"on", "off" or "instant": how the game gets its adverts.</summary>
    public string Ads { get; private set; } = AdsOn;

    /// <summary>True when "--ads" was given (the bench level then keeps the choice instead of running without adverts).</summary>
    public bool AdsGiven { get; private set; }

    /// <summary>
    /// These values are matched exactly, including case: "on" is accepted and "ON" is refused.
    /// </summary>
    public const string AdsOn = "on";
    public const string AdsOff = "off";
    public const string AdsInstant = "instant";

    /// <summary>
    /// Null means the option was not given. The 1.5 seconds in the usage text is not filled in
    /// here.
    /// </summary>
    public double? AdLoadSeconds { get; private set; }

    /// <summary>
    /// A share from 0 to 1 with both ends allowed, or null when not given.
    /// </summary>
    public double? AdFailureRate { get; private set; }

    public double? AdVideoSeconds { get; private set; }

    /// <summary>
    /// Null lets the host use its preferred size and fit the window to the monitor. A given size
    /// skips that fitting.
    /// </summary>
    public (int Width, int Height)? Size { get; private set; }

    /// <summary>Why the arguments could not be used, or null when they are fine.</summary>
    public string? Error { get; private set; }

    /// <summary>
    /// For example, "--fixed-step --quit-after 30" starts at index 0, moves to 1 after the flag and
    /// to 3 after the option and its value, which ends the loop. When an option without a list is
    /// repeated, the last one wins.
    /// </summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        var i = 0;
        while (i < args.Count && options.Error == null)
        {
            // Take can return an index beyond the end when a value is missing. The loop condition
            // covers this, as Error is then set and the count is checked before the next read.
            i = options.Take(args, i);
        }
        // Done after the loop so that the order of the options does not matter: "--bench-scene
        // --size 800x600" and the reverse both keep 800x600.
        if (options.BenchScene && options.Size == null)
        {
            // The frame-cost scene is measured at one fixed size.
            options.Size = (720, 1280);
        }
        return options;
    }

    /// <summary>Reads the option at <paramref name="i"/> and returns the index of the next one.</summary>
    private int Take(IReadOnlyList<string> args, int i)
    {
        var name = args[i];
        switch (name)
        {
            // Help does not end the parsing, so a bad option after it still sets Error.
            case "--help" or "-h":
                Help = true;
                return i + 1;
            case "--frame-report":
                FrameReport = true;
                return i + 1;
            case "--fixed-step":
                FixedStep = true;
                return i + 1;
            case "--memory-report":
                MemoryReport = true;
                return i + 1;
            case "--demo":
                Demo = true;
                return i + 1;
            case "--gallery":
                Gallery = true;
                return i + 1;
            case "--check-shaders":
                CheckShaders = true;
                return i + 1;
            case "--game":
                Game = true;
                return i + 1;
            case "--bench-scene":
                BenchScene = true;
                return i + 1;
            case "--bench-level":
                BenchLevel = true;
                // The grid is optional, so the next argument is taken only if it does not start
                // with "--". "--bench-level 12x12" moves on by two, while "--bench-level
                // --fixed-step" moves on by one and leaves the flag for the next call.
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    BenchGrid = ParseGrid(args[i + 1]);
                    return i + 2;
                }
                return i + 1;
            case "--no-picture-cache":
                DrawEverything = true;
                return i + 1;
            case "--data-dir":
                DataDirectory = Value(args, i, 1);
                return i + 2;
            case "--script":
                ScriptPath = Value(args, i, 1);
                return i + 2;
            case "--random-seed":
                var seed = Value(args, i, 1);
                if (seed != null)
                {
                    // Negative seeds work: Value refuses only arguments that begin with two
                    // dashes, so "-5" gets here and parses as a whole number.
                    if (int.TryParse(seed, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
                    {
                        RandomSeed = n;
                    }
                    else
                    {
                        Error = $"--random-seed needs a whole number, not \"{seed}\".";
                    }
                }
                return i + 2;
            case "--add-picture":
                if (Value(args, i, 1) is { } picture)
                {
                    AddPictures.Add(Path.GetFullPath(picture));
                }
                return i + 2;
            case "--text-layout":
                TextLayoutPath = Value(args, i, 1);
                return i + 2;
            case "--save-journal":
                SaveJournalPath = Value(args, i, 1);
                return i + 2;
            case "--contact-sheet":
                var sheet = Value(args, i, 1);
                ContactSheetPath = sheet == null ? null : Path.GetFullPath(sheet);
                return i + 2;
            case "--quit-after":
                QuitAfter = Seconds(Value(args, i, 1), name);
                return i + 2;
            case "--screenshot-after":
                var at = Seconds(Value(args, i, 1), name);
                var path = Value(args, i, 2);
                // Both values must be good before anything is added. In "--screenshot-after abc
                // out.png" the time fails first, Value then returns null because Error is set, and
                // the message about the time is the one kept.
                if (Error == null && at != null && path != null)
                {
                    Screenshots.Add((at.Value, Path.GetFullPath(path)));
                }
                return i + 3;
            case "--size":
                Size = ParseSize(Value(args, i, 1));
                return i + 2;
            case "--ads":
                Ads = ParseAds(Value(args, i, 1));
                // Set even when the value is "on", which is how an explicit choice is told apart
                // from the default.
                AdsGiven = true;
                return i + 2;
            case "--ad-load-seconds":
                AdLoadSeconds = Seconds(Value(args, i, 1), name);
                return i + 2;
            case "--ad-video-seconds":
                AdVideoSeconds = Seconds(Value(args, i, 1), name);
                return i + 2;
            case "--ad-failure-rate":
                AdFailureRate = Rate(Value(args, i, 1), name);
                return i + 2;
            default:
                Error = $"Unknown option \"{name}\".";
                return i + 1;
        }
    }

    private string? Value(IReadOnlyList<string> args, int i, int offset)
    {
        // Keeps the first error: once one is set, later reads of the same option return null and
        // do not overwrite the message.
        if (Error != null)
        {
            return null;
        }
        // An argument starting with "--" counts as the next option, so "--script --demo" reports a
        // missing value and does not take "--demo" as a file name.
        if (i + offset >= args.Count || args[i + offset].StartsWith("--", StringComparison.Ordinal))
        {
            Error = $"{args[i]} needs {(offset == 1 ? "a value" : "two values")} after it.";
            return null;
        }
        return args[i + offset];
    }

    private double? Seconds(string? text, string option)
    {
        // Null means Value has already set Error, so no second message is written.
        if (text == null)
        {
            return null;
        }
        // The invariant culture makes "1.5" read alike under any system language. NaN fails the
        // test against 0, and infinity passes that test but fails IsFinite.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0 && double.IsFinite(s))
        {
            return s;
        }
        Error = $"{option} needs a number of seconds, not \"{text}\".";
        return null;
    }

    private string ParseAds(string? text)
    {
        if (text is AdsOn or AdsOff or AdsInstant)
        {
            return text;
        }
        if (text != null)
        {
            Error = $"--ads needs on, off or instant, not \"{text}\".";
        }
        // Reached with Error set, by Value for a missing argument or just above for an unknown
        // word. The default only keeps Ads from being null.
        return AdsOn;
    }

    private double? Rate(string? text, string option)
    {
        // Seconds does the number, sign and finiteness checks, leaving only the upper limit. A
        // null result compares false with 1 and is returned as null, with Error already set.
        var rate = Seconds(text, option);
        if (rate > 1)
        {
            Error = $"{option} needs a share from 0 to 1, not \"{text}\".";
            return null;
        }
        return rate;
    }

    private (int, int)? ParseGrid(string text)
    {
        var parts = text.Split('x', 'X');
        const int most = Tessera.Content.Catalogue.PictureCatalogue.MaxGridSide;
        // Exactly two parts are needed: "12x8" gives 12 columns and 8 rows, while "12" and
        // "12x8x4" are refused, as is "1x8" for a side below 2. The upper limit comes from the
        // picture catalogue, so the message follows it if it changes.
        if (parts.Length == 2 && int.TryParse(parts[0], out var cols) && int.TryParse(parts[1], out var rows) && cols is >= 2 and <= most && rows is >= 2 and <= most)
        {
            return (cols, rows);
        }
        Error = $"--bench-level takes a grid COLSxROWS (2 to {most} a side), not \"{text}\".";
        return null;
    }

    private (int, int)? ParseSize(string? text)
    {
        if (text == null)
        {
            return null;
        }
        var parts = text.Split('x', 'X');
        // Both sides must reach 64: "64x64" is accepted and "800x63" is refused. No upper limit is
        // checked.
        if (parts.Length == 2 && int.TryParse(parts[0], out var w) && int.TryParse(parts[1], out var h) && w >= 64 && h >= 64)
        {
            return (w, h);
        }
        Error = $"--size needs WIDTHxHEIGHT (at least 64x64), not \"{text}\".";
        return null;
    }
}
