using Ragbox.Desktop;

var (options, exitCode) = CommandLineOptions.Parse(args, Console.Out, Console.Error);
if (options is null) return exitCode;

try
{
    using var host = new Host(options);
    return host.Run();
}
catch (Exception e)
{
    Console.Error.WriteLine($"ragbox: {e}");
    return 1;
}
