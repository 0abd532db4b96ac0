/*
 * Turns parsed options into a running game. Run checks and opens what the options name, builds the
 * engine, then hands it to HeadlessHost or DesktopHostRunner and returns 0 when the host ends.
 * SetUpGame loads settings, scenes and the pointer's driver; without a window it runs before the
 * host, with one it runs on another thread while the window opens. Input that cannot be used
 * becomes a CommandLineException, thrown before any host starts.
 */
using Playroom.Assist;
using Playroom.Autoplay;
using Playroom.GrownUps;
using Playroom.Platform;
using Playroom.Platform.Content;
using Playroom.Platform.Desktop;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Hosts;
using Playroom.Platform.Input;
using Playroom.Scenes;
using Playroom.Settings;

namespace Playroom.Launch;

// Builds the engine the options ask for, registers the scenes and runs a host.
public static class Launcher
{
    /// <summary>
    /// 64 MiB, or 67,108,864 bytes; a script of exactly this size is still read.
    /// </summary>
    private const long LargestScriptBytes = 64L << 20;

    public static int Run(LaunchOptions options)
    {
        // Content and script are checked first, so a mistake in either is reported before the log,
        // trace or frame-times file is created.
        var content = FindContent(options.ContentDirectory);
        var script = options.InputFile == null ? null : ReadScript(options.InputFile);
        if (script != null && options.Autoplay != null)
        {
            throw new CommandLineException("--input and --autoplay both drive the pointer; choose one");
        }
        var log = new Log { Verbose = options.Verbose };
        if (options.LogFile != null)
        {
            OpenOrFail(options.LogFile, "--log", log.WriteToFile);
        }
        var engine = new Engine(new EngineOptions
        {
            ContentRoot = content,
            Seed = options.Seed,
            ScreenWidth = options.WindowWidth,
            ScreenHeight = options.WindowHeight,
            Log = log,
            CanOpenBrowser = !options.Headless,
        });
        engine.Pointer.TapToPick.Enabled = !options.DragOnly;
        SceneFocusTargets.Attach(engine);
        // These two are disposed when Run exits, after the finally block below, so they stay open
        // for as long as the host runs.
        using var trace = options.TraceFile == null ? null : OpenTrace(engine, options.TraceFile);
        using var frameTimes = options.FrameTimesFile == null ? null : OpenFrameTimes(options.FrameTimesFile);
        if (options.StartScene != null && !SceneNames.InBuildOrder.Contains(options.StartScene))
        {
            throw new CommandLineException($"--start-scene: no scene named '{options.StartScene}'");
        }
        // Assigned inside SetUp, perhaps on another thread. DesktopHostRunner.Run waits for that
        // work even when the window fails to open, so the finally block sees the result; it stays
        // null if the set-up threw.
        RunSettings? settings = null;
        try
        {
            void SetUp() => settings = SetUpGame(engine, options, script, log);
            if (options.Headless)
            {
                SetUp();
                HeadlessHost.Run(engine, options.Seconds);
            }
            else
            {
                DesktopHostRunner.Run(engine, options, frameTimes, SetUp);
            }
            return 0;
        }
        finally
        {
            settings?.File.Flush();
            log.Close();
        }
    }

    // The settings, the scenes and who plays: on a desktop this goes on while the window opens.
    private static RunSettings SetUpGame(Engine engine, LaunchOptions options, IReadOnlyList<PointerAction>? script, Log log)
    {
        var settings = LaunchSettings.Open(options, log);
        BuildSettings.Register(engine);
        GrownUpCorner.Attach(engine, settings);
        engine.Window.FullScreen = settings.Current.StartFullScreen;
        if (options.StartScene != null)
        {
            // Start-up still runs from the first scene; only the first move to the menu is
            // diverted, so the redirect must be in place before Load.
            engine.Scenes.RedirectOnce(SceneNames.Menu, options.StartScene);
        }
        if (script != null)
        {
            // The engine's keys go in too, because a script may hold `T key NAME` lines as well as
            // pointer moves.
            engine.Pointer.Source = new ScriptedPointerSource(script, engine.Keys);
        }
        else if (options.Autoplay is { } play)
        {
            AutoplayRobot.Attach(engine, play);
        }
        // Last, so that settings, redirect and player are in place when the first scene loads.
        engine.Scenes.Load(0);
        return settings;
    }

    private static string FindContent(string? requested)
    {
        var search = ContentLocator.Search(requested, ContentPlaces.ForThisProgram());
        return search.Folder ?? throw new CommandLineException(requested == null
            ? $"no content folder found (looked in {string.Join(", ", search.Tried)}; use --content DIR)"
            : $"--content: '{requested}' is no content folder (it holds no animals/)");
    }

    // Only a regular file of a sane size: a pipe could keep the game waiting, /dev/zero fill its memory.
    private static IReadOnlyList<PointerAction> ReadScript(string file)
    {
        // Looked at before opening, since opening a pipe could already block.
        var status = PathStatus.Of(file);
        if (status.Kind != PathKind.File || status.Length > LargestScriptBytes)
        {
            var problem = status.Kind == PathKind.File ? $"{status.Length} bytes, more than the {LargestScriptBytes} a script may have" : status.Problem;
            throw new CommandLineException($"--input: cannot read '{file}' ({problem})");
        }
        try
        {
            // ReadLines fetches lines as Parse asks for them, so a read error can surface in the
            // middle of parsing; both calls therefore share this try.
            return ScriptedPointerSource.Parse(File.ReadLines(file));
        }
        catch (FormatException exception)
        {
            throw new CommandLineException($"--input {file}: {exception.Message}");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new CommandLineException($"--input: cannot read '{file}' ({ContentFile.Reason(exception)})");
        }
    }

    private static EventTrace OpenTrace(Engine engine, string file)
    {
        EventTrace? trace = null;
        // The trace gets a function, not a value, so it can read the clock's time and frame anew
        // whenever it needs them.
        OpenOrFail(file, "--trace", path => trace = new EventTrace(OutputFile.Create(path, "the trace"), () => (engine.Clock.Now, engine.Clock.Frame)));
        engine.UseTrace(trace!);
        // Not null here: had the file failed to open, OpenOrFail would have thrown.
        return trace!;
    }

    private static FrameTimesFile OpenFrameTimes(string file)
    {
        FrameTimesFile? frameTimes = null;
        OpenOrFail(file, "--frame-times", path => frameTimes = new FrameTimesFile(path));
        return frameTimes!;
    }

    /// <summary>
    /// Runs open and turns an I/O or access failure into a CommandLineException naming the option
    /// and file; any other exception passes through unchanged.
    /// </summary>
    private static void OpenOrFail(string file, string option, Action<string> open)
    {
        try
        {
            open(file);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new CommandLineException($"{option}: cannot write '{file}' ({exception.Message})");
        }
    }
}
