using Mirthen.Bench;

// Benchmarks of the reader, run with `dotnet run -c Release --project bench -- [window [PART ...]]`:
//   headless: frames per second while a page plays (per page), page creation, a whole episode's processor time;
//   window (under a display, e.g. xvfb-run): see WindowBench.
string content = Path.Combine(AppContext.BaseDirectory, "content");
if (args.Length > 0 && args[0] == "window") return WindowBench.Run(content, args[1..]);
HeadlessBench.Run(content);
return 0;
