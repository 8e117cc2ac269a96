using System.Numerics;

namespace Handful.Desktop.Rendering;

/// <summary>
/// The engine's world is left-handed (+x right, +y up, +z forward) with System.Numerics row-vector
/// matrices; raylib wants column-major OpenGL matrices. Everything that crosses goes through here.
/// </summary>
internal static class MatrixConversion
{
    /// <summary>A System.Numerics matrix in the layout raylib's functions take.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>A perspective projection for a left-handed view into OpenGL's clip space (depth -1..1).</summary>
    public static Matrix4x4 Perspective(float verticalFovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(verticalFovDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2f * far * near / (far - near), 0);
    }
}
