namespace Mirthen.Reader.Host;

/// <summary>A line of an input script that the run never acted on, why, and how many lines were left with it.</summary>
internal sealed record NotActedOn(InputLine Line, string Reason, int LinesLeft)
{
    public string Message
    {
        get
        {
            string others = LinesLeft switch { 1 => "", 2 => " (nor the line after it)", _ => $" (nor the {LinesLeft - 1} lines after it)" };
            return $"input script line {Line.Number} ({Line.Text}) was never acted on{others}: {Reason}";
        }
    }
}
