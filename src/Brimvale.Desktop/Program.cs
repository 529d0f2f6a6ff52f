using Brimvale.Desktop;
using Brimvale.Engine;
using Brimvale.Engine.Storage;

// Before anything native is allocated: freed pictures go back to the system (see NativeHeap).
NativeHeap.ReturnLargeBlocks();
// The player sees one line per problem, never a stack trace; details go to the log file in the data folder.
using var signals = new ShutdownSignals();
CommandLine options;
try
{
    options = CommandLine.Parse(args);
    if (options.Help)
    {
        Terminal.OutputLine(CommandLine.Usage);
        return 0;
    }
    OptionCheck.Apply(options, GameCatalog.OfThisBuild());
}
catch (CommandLineException e)
{
    Terminal.ErrorLine($"brimvale: {e.Message}");
    Terminal.ErrorLine(CommandLine.Usage);
    return 2;
}

InputScript? script = null;
if (options.InputFile != null)
{
    try
    {
        script = InputScript.Load(options.InputFile);
        OptionCheck.Apply(script);
    }
    catch (CommandLineException e) { Terminal.ErrorLine($"brimvale: {e.Message}"); Terminal.ErrorLine(CommandLine.Usage); return 2; }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Terminal.ErrorLine($"brimvale: cannot read input script: {e.Message}");
        Terminal.ErrorLine(CommandLine.Usage);
        return 2;
    }
}

var dataDir = options.DataDir ?? DataFolder.Default();
try { DataFolder.EnsureWritable(dataDir); }
catch (IOException e) { Terminal.ErrorLine($"brimvale: {e.Message}"); return 1; }

// One game per data folder: its settings journal and database have one writer, and a second start brings the
// first one's window forward instead.
using var instance = InstanceLock.TryAcquire(dataDir);
if (instance == null)
{
    bool shown = InstanceLock.AskToShow(dataDir, TimeSpan.FromSeconds(2));
    Terminal.ErrorLine(shown
        ? $"brimvale: the game is already running with the data folder {dataDir}; its window was brought to the front"
        : $"brimvale: the game is already running with the data folder {dataDir}");
    return shown ? 0 : 1;
}

using var logFile = new LogFile(Path.Combine(dataDir, "brimvale.log")) { Threshold = options.Verbose ? LogLevel.Debug : LogLevel.Info };
Log.AddSink(logFile.Write);
Log.AddSink(new ConsoleLog(options.Verbose, Terminal.Error).Write);

if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
    string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
{
    Terminal.ErrorLine("brimvale: no display found (DISPLAY is not set); run it in a desktop session or under Xvfb");
    return 1;
}

FileSettingsStore settings;
try { settings = new FileSettingsStore(dataDir, syncEveryWrite: true); }
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Terminal.ErrorLine($"brimvale: cannot open the saved settings in {dataDir}: {e.Message}");
    return 1;
}

// Where the server is, settled on a worker thread while the window opens (a given server is asked once) and awaited
// before the first scene; the embedded one starts later, at the game's first request to it.
var serverStart = Task.Run(() => EmbeddedServer.StartAsync(options.Server, dataDir));
try
{
    using var host = new DesktopHost(options, dataDir, settings, script) { Instance = instance, StopRequested = () => signals.Requested };
    int code = host.Run(serverStart);
    return signals.ExitCode ?? code;
}
catch (Exception e) when (e is not OutOfMemoryException)
{
    Log.Error(e.ToString());
    Terminal.ErrorLine($"brimvale: the game stopped on an error: {e.Message} (details in {logFile.Path})");
    return 1;
}
finally
{
    await (await serverStart).DisposeAsync();
}
