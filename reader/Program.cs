using Mirthen.Reader.Host;

ReaderOptions options;
try { options = ReaderOptions.Parse(args); }
catch (ArgumentException e)
{
    Console.Error.WriteLine($"mirthen: {e.Message}");
    return 2;
}
if (options.Help)
{
    Console.WriteLine(ReaderOptions.Usage);
    return 0;
}
return new ReaderHost(options).Run(() => WindowFrontEnd.Create(options));
