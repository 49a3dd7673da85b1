namespace Mirthen.Reader.Host;

/// <summary>When a line of an input script is due.</summary>
internal abstract record LineMoment
{
    /// <summary>Seconds of frame time since the start.</summary>
    public sealed record Absolute(double Seconds) : LineMoment;
    /// <summary>Seconds after the previous line was acted on.</summary>
    public sealed record AfterPrevious(double Seconds) : LineMoment;
    /// <summary>Seconds after the first entry into a mode, in or after the frame of the previous line.</summary>
    public sealed record AfterMode(ReaderMode Mode, double Seconds) : LineMoment;
    /// <summary>Seconds after page N is shown, in or after the frame of the previous line.</summary>
    public sealed record AfterPage(int Page, double Seconds) : LineMoment;
}
