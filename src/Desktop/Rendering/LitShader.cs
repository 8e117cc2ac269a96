/*
 * Compiles two shader programs that share one fragment source and differ in their vertex source,
 * one for single draws and one for instanced draws. The nested Program looks up its uniform
 * locations once, at construction, and uses them for every later write. SetFrame sends the frame's
 * light, view and fog to both programs; SetDraw sends one draw's texture placement and unlit flag
 * to the program that draw will use. The shaders need a live OpenGL context from construction to
 * Dispose.
 */
using System.Numerics;
using Raylib_cs;

namespace Handful.Desktop.Rendering;

/// <summary>The lit shader pair (single and instanced draws) and the uniforms set once a frame.</summary>
internal sealed class LitShader : IDisposable
{
    private readonly Program _single;
    private readonly Program _instanced;

    public LitShader()
    {
        _single = new Program(ShaderSource.Vertex, instanced: false);
        _instanced = new Program(ShaderSource.VertexInstanced, instanced: true);
    }

    public Shader Single => _single.Shader;

    public Shader Instanced => _instanced.Shader;

    /// <summary>
    /// True only when both programs are valid; one that is not ignores SetFrame and SetDraw while
    /// the other still takes them.
    /// </summary>
    public bool IsValid => _single.IsValid && _instanced.IsValid;

    public void SetFrame(in FrameLighting lighting)
    {
        // Uniform values belong to one program, so each needs its own copy for single and
        // instanced draws to be lit alike.
        _single.SetFrame(lighting);
        _instanced.SetFrame(lighting);
    }

    /// <summary>
    /// The instanced flag must match the shader the draw uses, or the values go to the other
    /// program. They stay in force until the next call, so a draw that skips this one inherits the
    /// previous draw's texture placement and unlit flag.
    /// </summary>
    public void SetDraw(bool instanced, Vector2 textureOffset, Vector2 textureScale, bool unlit)
    {
        var program = instanced ? _instanced : _single;
        program.SetDraw(textureOffset, textureScale, unlit);
    }

    public void Dispose()
    {
        _single.Dispose();
        _instanced.Dispose();
    }

    private sealed unsafe class Program : IDisposable
    {
        /// <summary>
        /// Uniform locations, left at zero when the shader is invalid; zero can be a real location,
        /// so the setters test IsValid before using them.
        /// </summary>
        private readonly int _texOffset, _texScale, _lightDirection, _lightColor, _ambient, _viewPosition, _viewForward, _fogColor, _fogRange, _fogEnabled, _unlit;

        public Program(string vertex, bool instanced)
        {
            Shader = Raylib.LoadShaderFromMemory(vertex, ShaderSource.Fragment);
            IsValid = Raylib.IsShaderValid(Shader);
            if (!IsValid) return;
            // Locs is the table raylib reads when it draws a mesh, to know where to put its own
            // matrices and the material's colour. The locations kept in fields below are for
            // values this class sends itself.
            Shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(Shader, "mvp");
            // Instanced draws take the model matrix from a per-instance vertex attribute, not a
            // uniform, so this slot holds an attribute location for them. A uniform lookup here
            // would leave raylib binding the instance matrices to the wrong place.
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = instanced
                ? Raylib.GetShaderLocationAttrib(Shader, "instanceTransform")
                : Raylib.GetShaderLocation(Shader, "matModel");
            Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(Shader, "matNormal");
            Shader.Locs[(int)ShaderLocationIndex.ColorDiffuse] = Raylib.GetShaderLocation(Shader, "colDiffuse");
            // These strings must match the uniform names in the shader source: an unknown name
            // gives -1, and OpenGL silently ignores writes to that location.
            _texOffset = Raylib.GetShaderLocation(Shader, "texOffset");
            _texScale = Raylib.GetShaderLocation(Shader, "texScale");
            _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
            _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
            _ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
            _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
            _viewForward = Raylib.GetShaderLocation(Shader, "viewForward");
            _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
            _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
            _fogEnabled = Raylib.GetShaderLocation(Shader, "fogEnabled");
            _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        }

        public Shader Shader { get; }

        public bool IsValid { get; }

        public void SetFrame(in FrameLighting l)
        {
            if (!IsValid) return;
            Raylib.SetShaderValue(Shader, _lightDirection, l.LightDirection, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _lightColor, l.LightColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _ambient, l.Ambient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _viewPosition, l.ViewPosition, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _viewForward, l.ViewForward, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _fogColor, l.FogColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _fogRange, l.FogRange, ShaderUniformDataType.Vec2);
            // Sent as an integer, 1 or 0, since raylib's uniform types have no boolean.
            Raylib.SetShaderValue(Shader, _fogEnabled, l.FogEnabled ? 1 : 0, ShaderUniformDataType.Int);
        }

        public void SetDraw(Vector2 textureOffset, Vector2 textureScale, bool unlit)
        {
            if (!IsValid) return;
            Raylib.SetShaderValue(Shader, _texOffset, textureOffset, ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(Shader, _texScale, textureScale, ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(Shader, _unlit, unlit ? 1 : 0, ShaderUniformDataType.Int);
        }

        public void Dispose()
        {
            if (IsValid) Raylib.UnloadShader(Shader);
        }
    }
}
