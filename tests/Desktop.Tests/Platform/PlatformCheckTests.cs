/*
 * Tests the one-line reason WhyNoWindow gives when the game cannot open a window, without touching
 * the real libraries, X server or graphics driver. Each test describes a machine through a
 * FakeProbe and passes it to Check, which also stands in for the environment variables. A null
 * answer means the window can open.
 */
using Handful.Desktop.Platform;

namespace Handful.Desktop.Tests.Platform;

public class PlatformCheckTests
{
    private sealed class FakeProbe(string hidden, bool server = true, bool gl = true) : IPlatformProbe
    {
        /// <summary>
        /// This is a substring search, so one string can hide several libraries, as in "libX11.so.6
        /// libGL.so.1", and an empty string hides none.
        /// </summary>
        public string? LibraryProblem(string soname) => hidden.Contains(soname) ? "cannot open shared object file" : null;
        public bool CanConnect(string display) => server;
        public string? GlProblem(string display) => gl ? null : "an OpenGL context cannot be made on this display";
    }

    /// <summary>
    /// On a system other than Linux this throws, so the tests fail there instead of passing
    /// unchecked.
    /// </summary>
    private static string? Check(IPlatformProbe probe, string? display = ":0", string? wayland = null) =>
        OperatingSystem.IsLinux()
            ? PlatformCheck.WhyNoWindow(probe, name => name == "DISPLAY" ? display : name == "WAYLAND_DISPLAY" ? wayland : null)
            : throw new PlatformNotSupportedException();

    [Theory]
    [InlineData("libX11.so.6", "libX11.so.6 is missing", "apt-get install libx11-6")]
    [InlineData("libGL.so.1", "libGL.so.1 is missing", "apt-get install libgl1 libglx-mesa0")]
    [InlineData("libX11.so.6 libGL.so.1", "libX11.so.6 is missing", "libx11-6")]
    public void A_hidden_library_is_named_with_its_package_before_the_display_is_asked(string hidden, string what, string install)
    {
        // The server refuses as well, so an answer that starts with the library proves libraries
        // are looked at first. With both hidden, libX11 is the one reported.
        string? why = Check(new FakeProbe(hidden, server: false));
        Assert.NotNull(why);
        Assert.StartsWith(what, why);
        Assert.Contains(install, why);
        Assert.DoesNotContain("\n", why);
    }

    [Fact]
    public void Without_a_gl_driver_the_line_names_the_driver_package() =>
        Assert.Equal("No OpenGL driver: an OpenGL context cannot be made on this display; install one with: sudo apt-get install libgl1-mesa-dri",
            Check(new FakeProbe("", gl: false)));

    [Theory]
    [InlineData(null, null, "No display: DISPLAY is not set")]
    [InlineData(null, "wayland-0", "No X display: the game needs XWayland")]
    [InlineData(":7", null, "No display: cannot connect to the X server at DISPLAY=:7")]
    public void A_missing_display_is_told_apart_from_missing_libraries(string? display, string? wayland, string expected)
    {
        string? why = Check(new FakeProbe("", server: false), display, wayland);
        Assert.StartsWith(expected, why);
    }

    [Fact]
    public void A_machine_with_everything_opens_the_window() => Assert.Null(Check(new FakeProbe("")));
}
