namespace Mirthen.Platform.Input;

/// <summary>The keys the reader answers to.</summary>
public enum Key { Left, Right, Space, Escape, M, F11, Tab, Enter, PageUp, PageDown, Up, Down, R, C }
