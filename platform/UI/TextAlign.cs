namespace Mirthen.Platform.UI;

/// <summary>Where a text label sets its lines across its rectangle.</summary>
public enum TextAlign { Left, Center, Right }
