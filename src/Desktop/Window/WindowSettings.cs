namespace Desktop;

/// <summary>Where the window was and how big (its size out of full screen), and whether it was full screen.</summary>
internal readonly record struct WindowSettings(int X, int Y, int Width, int Height, bool FullScreen);
