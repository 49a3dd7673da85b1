using Raylib_cs;

namespace Mirthen.Backend.Raylib.Pictures;

/// <summary>A picture as drawing finds it: what to do, and when it is ready the uploaded texture and the serial
/// number of that upload.</summary>
internal readonly record struct FoundPicture(PictureLookup State, Texture2D Texture = default, long Serial = 0);
