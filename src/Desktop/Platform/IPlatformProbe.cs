namespace Handful.Desktop.Platform;

/// <summary>What the machine offers the window before it opens; tests hide parts of it.</summary>
internal interface IPlatformProbe
{
    /// <summary>Why the shared library cannot be loaded, or null when it can.</summary>
    string? LibraryProblem(string soname);

    /// <summary>True when the X server at the display answers.</summary>
    bool CanConnect(string display);

    /// <summary>Why no OpenGL context can be made on the display, or null when one can.</summary>
    string? GlProblem(string display);
}
