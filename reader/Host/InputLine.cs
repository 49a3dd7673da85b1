namespace Mirthen.Reader.Host;

/// <summary>One action of an input script: its line number, when it is due, the action and its arguments.</summary>
internal sealed record InputLine(int Number, LineMoment When, string Action, string Args)
{
    /// <summary>The line as written, for messages.</summary>
    public string Text { get; init; } = "";
}
