namespace Mirthen.Reader.Host;

/// <summary>What the reader is showing: the trace writes it and input scripts anchor lines on it, both by
/// its <see cref="ReaderModes.Name"/>. The page picker and the settings panel are modes of their own while open, over a page or the menu.</summary>
internal enum ReaderMode { Loading, Splash, Menu, Instructions, Page, Credits, Pages, Settings }
