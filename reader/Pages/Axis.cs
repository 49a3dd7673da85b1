namespace Mirthen.Reader.Pages;

/// <summary>The direction of a slide or drift along one axis of the local position.</summary>
public enum Axis { PlusX, MinusX, PlusY, MinusY }
