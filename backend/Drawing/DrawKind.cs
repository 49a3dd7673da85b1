namespace Mirthen.Backend.Raylib.Drawing;

/// <summary>What a drawing command draws.</summary>
internal enum DrawKind { Picture, AddedPicture, Rectangle, RoundedRectangle, RoundedOutline, Text, Clip, EndClip }
