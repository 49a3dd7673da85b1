using System.Numerics;

namespace Mirthen.Backend.Raylib.Window;

/// <summary>What the window library says of the mouse in one frame.</summary>
internal readonly record struct MouseSample(Vector2 Position, bool Down, bool PressedThisFrame, bool OnScreen);
