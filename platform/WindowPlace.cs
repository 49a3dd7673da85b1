namespace Mirthen.Platform;

/// <summary>A window's place on the desktop: its drawing area's top-left corner and size, in screen pixels.</summary>
public readonly record struct WindowPlace(int X, int Y, int Width, int Height);
