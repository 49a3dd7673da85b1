namespace Mirthen.ContentBuilder.Narration;

/// <summary>Where a rendered line sits in the track, in seconds of narration time.</summary>
public sealed record PlacedLine(RenderedLine Rendered, double Start, double End)
{
    public ScriptLine Line => Rendered.Line;
}
