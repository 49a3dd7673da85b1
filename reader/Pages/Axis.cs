namespace Mirthen.Reader.Pages;

/// <summary>The direction of a slide or drift along one axis of the local position.</summary>
/// <remarks>Public because the effect-word tests take it as a theory argument.</remarks>
public enum Axis { PlusX, MinusX, PlusY, MinusY }
