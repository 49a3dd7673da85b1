namespace Mirthen.Reader.Host;

/// <summary>What the reader is showing: the trace writes it and input scripts anchor lines on it, both by
/// its <see cref="ReaderModes.Name"/>.</summary>
internal enum ReaderMode { Loading, Splash, Menu, Instructions, Page, Credits }
