namespace GlimVolt.Desktop;

/// <summary>A rectangle on the desktop in pixels: a window's client area or a monitor, top-left corner and size.</summary>
public readonly record struct WindowRect(int X, int Y, int Width, int Height);
