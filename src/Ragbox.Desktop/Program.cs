/*
 * Parses the arguments and checks startup, either of which can end the run early, then returns the
 * host's exit code, or 1 once an exception is logged.
 */
using Ragbox.Desktop;

var (options, exitCode) = CommandLineOptions.Parse(args, Console.Out, Console.Error);
if (options is null) return exitCode;
if (StartupCheck.Problem(options) is { } problem)
{
    Console.Error.WriteLine($"ragbox: {problem}");
    return CommandLineOptions.UsageError;
}

// Logs exceptions thrown on other threads, which the catch below cannot reach.
AppDomain.CurrentDomain.UnhandledException += (_, e) =>
{
    if (e.ExceptionObject is Exception ex) CrashLog.Append(options.DataDirectory, "Unhandled error", ex);
};

try
{
    using var host = new Host(options);
    return host.Run();
}
catch (Exception e)
{
    Console.Error.WriteLine($"ragbox: {e}");
    CrashLog.Append(options.DataDirectory, "Unhandled error", e);
    return 1;
}
