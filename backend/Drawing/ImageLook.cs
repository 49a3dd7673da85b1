namespace Mirthen.Backend.Raylib.Drawing;

/// <summary>How an image is drawn for the button it belongs to.</summary>
internal enum ImageLook { Plain, Hovered, Pressed }
