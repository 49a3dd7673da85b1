namespace Mirthen.Tests.Pages;

/// <summary>One page of the episode: where it starts, when it hands over, how many cues it has and the state
/// it holds after the last. Page 38 rolls the credits once its music fade has run out after 728.5 s.</summary>
public sealed record TimelineRow(int Page, float Start, float HandOver, int Cues, int FinalState);
