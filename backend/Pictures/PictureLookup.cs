namespace Mirthen.Backend.Raylib.Pictures;

/// <summary>What drawing finds for a picture.</summary>
internal enum PictureLookup
{
    /// <summary>Uploaded: draw it.</summary>
    Ready,
    /// <summary>The texture has no pixels yet (a banner still downloading): draw the image's colour.</summary>
    NoPixels,
    /// <summary>The picture cannot be decoded (reported once): draw nothing.</summary>
    Failed,
}
