/*
 * Runs the headless reader with its trace sent to paths that cannot be opened, to a device that
 * refuses writes, to a pipe whose reader leaves, and to a plain file, then checks exit code, error
 * text and how far the run got. These tests go through Run, which hands back the finished host so
 * its frame count and frame time can be read. One test instead drives TraceLog directly over
 * FailingStream, where the number of bytes accepted is known exactly.
 */
using System.Diagnostics;
using System.Text;
using Mirthen.Platform.Trace;
using Mirthen.Reader.Host;
using Mirthen.Tests.Shell;
using Mirthen.Tests.Support;

namespace Mirthen.Tests.Host;

/// <summary>A trace that cannot be written is one line, never a crash: before the run when it cannot be opened,
/// and as soon as a write fails midway, the reading then going on to its end.</summary>
[Collection(nameof(SharedStatics))]
public sealed class TraceFileTests : IDisposable
{
    readonly TempFolder folder = new();

    (int Code, string Error, ReaderHost Host) Run(string tracePath, double until = 2, string? script = null)
    {
        string? input = null;
        if (script != null) input = folder.Write("input.txt", script);
        var host = new ReaderHost(new ReaderOptions { Headless = true, ContentDir = RepoPaths.Content, TraceFile = tracePath, Until = until, InputFile = input });
        var error = new StringWriter();
        int code = host.Run(error: error);
        return (code, error.ToString(), host);
    }

    [Theory]
    [InlineData("a missing folder")]
    [InlineData("a folder")]
    [InlineData("/proc")]
    [InlineData("a file in /proc")]
    [InlineData("an empty path")]
    public void ATraceThatCannotBeOpenedIsOneLineBeforeTheRun(string what)
    {
        // Attribute arguments must be constants, so the cases carry names and the paths are built
        // here. The discard arm takes every name not listed, so a new case needs an arm of its
        // own.
        string path = what switch
        {
            "a missing folder" => folder.Full(Path.Combine("missing", "trace.jsonl")),
            "a folder" => folder.Root,
            "/proc" => "/proc",
            "a file in /proc" => "/proc/mirthen-trace.jsonl",
            _ => "",
        };
        var (code, error, host) = Run(path);
        Assert.Equal(ExitCode.BadArguments, code);
        Assert.StartsWith($"mirthen: cannot write the trace to '{path}': ", error);
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // Zero frames shows that the refusal came before the first frame, not during the run.
        Assert.Equal(0, host.Frames);
    }

    [Fact]
    public void AFullDiskStopsTheTraceWithOneLineAndTheReadingGoesOn()
    {
        // This device opens normally and fails on writing, so the failure lands inside the run.
        // Where it does not exist the test returns and counts as passed.
        if (!File.Exists("/dev/full")) return;
        var (code, error, host) = Run("/dev/full", until: 10);
        Assert.Equal(ExitCode.TraceIncomplete, code);
        Assert.Matches(@"^mirthen: the trace stops at frame \d+ \(.+\); the reading goes on\r?\n$", error);
        Assert.InRange(host.FrameTime, 9.99, 10.01);
    }

    [Fact]
    public void AReaderThatGoesAwayMidwayStopsTheTraceThereAndTheReadingGoesOn()
    {
        if (!OperatingSystem.IsLinux()) return;
        var fifo = folder.Full("trace.fifo");
        using (var make = Process.Start("mkfifo", [fifo])) make.WaitForExit();
        // Reads the first 3000 bytes of the trace, then closes its end of the pipe.
        var head = new byte[3000];
        Exception? readerFault = null;
        var reader = new Thread(() =>
        {
            try
            {
                using var pipe = new FileStream(fifo, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                // A pipe may deliver fewer bytes than asked for, so reads add up, say 2000 and
                // then 1000, until the buffer is full or a read of 0 says the writer has closed.
                int read = 0;
                while (read < head.Length && pipe.Read(head, read, head.Length - read) is > 0 and var n) read += n;
            }
            catch (IOException e) { readerFault = e; }
        });
        // Opening one end of a fifo waits for the other end, so the reader needs its own thread,
        // started before Run opens the trace for writing.
        reader.Start();
        var (code, error, host) = Run(fifo, until: 60, script: HostRun.ToPageOne);
        reader.Join();
        Assert.Null(readerFault);

        Assert.Equal(ExitCode.TraceIncomplete, code);
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        var stoppedAt = long.Parse(System.Text.RegularExpressions.Regex.Match(line, @"^mirthen: the trace stops at frame (\d+) \(").Groups[1].Value);
        // The stop must come at least 60 frames before the end, which proves that the reading went
        // on: in a run of 3600 frames, 3540 is the latest stop accepted.
        Assert.InRange(stoppedAt, 2, host.Frames - 60);
        Assert.InRange(host.FrameTime, 59.99, 60.01);
        Assert.StartsWith("{\"ev\":\"state\"", Encoding.UTF8.GetString(head));
    }

    [Fact]
    public void AFailingWriteIsReportedOnceAndLaterWritesAndTheCloseDoNothing()
    {
        var stream = new FailingStream(failAfter: 200);
        var failures = new List<Exception>();
        var log = new TraceLog(stream, () => (7, 0.5));
        log.Failed += failures.Add;
        for (int i = 0; i < 50; i++) log.Write("state", ("page", i), ("mode", "page"));
        // Disposing before the checks means that a second failure raised by the close would also
        // land in the list and break the Single below.
        log.Dispose();
        Assert.True(log.Incomplete);
        Assert.IsType<IOException>(Assert.Single(failures));
        // The upper bound follows from FailingStream's limit; the lower one shows that earlier
        // entries did get through.
        Assert.InRange(stream.Written, 100, 200);
        Assert.True(stream.Closed);
    }

    [Fact]
    public void ATraceThatIsWrittenWholeEndsCleanly()
    {
        var path = folder.Full("trace.jsonl");
        var (code, error, _) = Run(path);
        Assert.Equal(ExitCode.Done, code);
        Assert.Equal("", error);
        Assert.EndsWith("\n", File.ReadAllText(path));
    }

    /// <summary>A stream that takes so many bytes and then fails every write, as a full disk does.</summary>
    sealed class FailingStream(int failAfter) : Stream
    {
        public int Written { get; private set; }
        public bool Closed { get; private set; }
        public override void Write(byte[] buffer, int offset, int count)
        {
            // A write that would cross the limit is refused whole and leaves Written unchanged:
            // with 190 of 200 bytes taken, 20 more fail while 10 would still fit.
            if (Written + count > failAfter) throw new IOException("No space left on device");
            Written += count;
        }
        public override void Flush() { }
        protected override void Dispose(bool disposing) { Closed = true; base.Dispose(disposing); }
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => Written;
        public override long Position { get => Written; set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }

    public void Dispose() => folder.Dispose();
}
