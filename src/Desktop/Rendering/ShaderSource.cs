/*
 * Holds two vertex stages, one for single draws and one for instanced draws, that feed the same
 * fragment stage. Inputs and uniforms are bound by name, so renaming one here also means changing
 * the code that looks it up.
 */
namespace Handful.Desktop.Rendering;

/// <summary>The GLSL of the lit shader: one directional light, ambient light and linear fog.</summary>
internal static class ShaderSource
{
    /// <summary>
    /// These outputs must match the fragment stage's inputs in name and type, or the program will
    /// not link. The version directive is prepended by the users of this text, since it has to come
    /// before any declaration.
    /// </summary>
    private const string VertexCommon = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        """;

    /// <summary>
    /// The normal goes through its own matrix, with w = 0 so that translation does not affect it.
    /// </summary>
    public const string Vertex = "#version 330\n" + VertexCommon + """

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // raylib hands the per-instance model matrix in as an attribute and mvp without the model.
    public const string VertexInstanced = "#version 330\n" + VertexCommon + """

        in mat4 instanceTransform;
        uniform mat4 mvp;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(mat3(instanceTransform) * vertexNormal);
            fragColor = vertexColor;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// The light direction points away from the light, hence the minus sign. Wrapped light is 1.0
    /// facing the light, 0.4 side-on and 0 facing away, where -0.2 is clamped. Back faces flip
    /// their normal so both sides are lit properly. Unlit surfaces skip the light but still take
    /// fog. With a fog range of 10 to 50, a depth of 30 mixes in half the fog colour; the 0.001
    /// floor avoids dividing by zero when both ends are equal. Fog leaves alpha alone.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 texOffset;
        uniform vec2 texScale;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec3 viewForward;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform int fogEnabled;
        uniform int unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord * texScale + texOffset) * colDiffuse * fragColor;
            vec3 color = base.rgb;
            if (unlit == 0)
            {
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
                // Wrapped diffuse keeps the unlit side readable, as a cartoon look wants.
                float wrapped = clamp(dot(n, -lightDirection) * 0.6 + 0.4, 0.0, 1.0);
                color = base.rgb * (ambientColor + lightColor * wrapped);
            }
            if (fogEnabled != 0)
            {
                // Fog by depth along the view, as the far plane cuts: the ground then fades into the
                // sky along a straight horizon in any window shape, not along a circle.
                float distance = dot(fragPosition - viewPosition, viewForward);
                float fog = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                color = mix(color, fogColor, fog);
            }
            finalColor = vec4(color, base.a);
        }
        """;
}
