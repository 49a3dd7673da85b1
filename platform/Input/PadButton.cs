namespace Mirthen.Platform.Input;

/// <summary>The gamepad buttons the reader answers to, named as on a common game controller (A the lower face
/// button, B the right one).</summary>
public enum PadButton { DpadLeft, DpadRight, DpadUp, DpadDown, LeftShoulder, RightShoulder, A, B, Start }
