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
return new ReaderHost(options).Run(() => WindowFrontEnd.Create(options));
