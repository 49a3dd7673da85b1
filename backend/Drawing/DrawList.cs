using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mirthen.Backend.Raylib.Drawing;

/// <summary>
/// A frame as a list of drawing commands. The renderer records the scene into one, and the window draws it only
/// when it differs from the frame on screen: an equal list draws equal pixels, so a frame in which nothing
/// visible changed is not drawn again. Pictures are told apart by their upload's serial number rather than the
/// graphics texture name, which the driver may give again to a later picture.
/// </summary>
internal sealed class DrawList
{
    readonly List<DrawCommand> commands = new();

    public int Count => commands.Count;

    public void Clear() => commands.Clear();

    public void Picture(Texture2D texture, long serial, Rectangle source, Rectangle dest, Color tint) =>
        commands.Add(new DrawCommand(DrawKind.Picture, dest, tint) { Texture = texture, Serial = serial, Source = source });

    /// <summary>A picture added onto what is under it (it lightens by its own colour).</summary>
    public void AddedPicture(Texture2D texture, long serial, Rectangle source, Rectangle dest, Color tint) =>
        commands.Add(new DrawCommand(DrawKind.AddedPicture, dest, tint) { Texture = texture, Serial = serial, Source = source });

    public void Rectangle(Rectangle dest, Color tint) => commands.Add(new DrawCommand(DrawKind.Rectangle, dest, tint));

    /// <summary>A filled rectangle with rounded corners (<paramref name="roundness"/> 1: half the shorter side).</summary>
    public void RoundedRectangle(Rectangle dest, Color tint, float roundness = 1) =>
        commands.Add(new DrawCommand(DrawKind.RoundedRectangle, dest, tint) { Source = new Rectangle(roundness, 0, 0, 0) });

    /// <summary>A line of <paramref name="width"/> pixels just outside a rectangle with rounded corners
    /// (<paramref name="roundness"/> 1: half the shorter side).</summary>
    public void RoundedOutline(Rectangle dest, float roundness, float width, Color tint) =>
        commands.Add(new DrawCommand(DrawKind.RoundedOutline, dest, tint) { Source = new Rectangle(roundness, width, 0, 0) });

    public void Text(FontFace face, int[] codepoints, Vector2 position, float size, Color tint) =>
        commands.Add(new DrawCommand(DrawKind.Text, new Rectangle(position.X, position.Y, size, 0), tint) { Face = face, Codepoints = codepoints });

    public void Clip(int x, int y, int width, int height) =>
        commands.Add(new DrawCommand(DrawKind.Clip, new Rectangle(x, y, width, height), default));

    public void EndClip() => commands.Add(new DrawCommand(DrawKind.EndClip, default, default));

    /// <summary>True when drawing this list gives the same pixels as drawing <paramref name="other"/>.</summary>
    public bool SameAs(DrawList other)
    {
        if (commands.Count != other.commands.Count) return false;
        var mine = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(commands);
        var theirs = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(other.commands);
        for (int i = 0; i < mine.Length; i++) if (!mine[i].SameAs(theirs[i])) return false;
        return true;
    }

    /// <summary>Issues the commands to Raylib (inside a frame's drawing, or before reading the screen back).</summary>
    public unsafe void Execute()
    {
        foreach (var c in commands)
        {
            switch (c.Kind)
            {
                case DrawKind.Picture: DrawTexturePro(c.Texture, c.Source, c.Dest, Vector2.Zero, 0, c.Tint); break;
                case DrawKind.AddedPicture:
                    BeginBlendMode(BlendMode.Additive);
                    DrawTexturePro(c.Texture, c.Source, c.Dest, Vector2.Zero, 0, c.Tint);
                    EndBlendMode();
                    break;
                case DrawKind.Rectangle: DrawRectangleRec(c.Dest, c.Tint); break;
                case DrawKind.RoundedOutline: DrawRectangleRoundedLinesEx(c.Dest, c.Source.X, 16, c.Source.Y, c.Tint); break;
                case DrawKind.RoundedRectangle: DrawRectangleRounded(c.Dest, c.Source.X, 6, c.Tint); break;
                case DrawKind.Text:
                    fixed (int* codepoints = c.Codepoints)
                        DrawTextCodepoints(c.Face!.Font, codepoints, c.Codepoints!.Length, new Vector2(c.Dest.X, c.Dest.Y), c.Dest.Width, 0, c.Tint);
                    break;
                case DrawKind.Clip: BeginScissorMode((int)c.Dest.X, (int)c.Dest.Y, (int)c.Dest.Width, (int)c.Dest.Height); break;
                case DrawKind.EndClip: EndScissorMode(); break;
            }
        }
    }
}
