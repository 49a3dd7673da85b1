/*
 * Parses the arguments, exits early on a parse error or a help request, and otherwise returns the
 * host's run result.
 */
using Mirthen.Reader.Host;

ReaderOptions options;
try { options = ReaderOptions.Parse(args); }
catch (ArgumentException e)
{
    Console.Error.WriteLine($"mirthen: {e.Message}");
    return ExitCode.BadArguments;
}
if (options.Help)
{
    Console.WriteLine(ReaderOptions.Usage);
    return ExitCode.Done;
}
var host = new ReaderHost(options);
return host.Run(window => WindowFrontEnd.Create(options, host.ContentDir, window));
