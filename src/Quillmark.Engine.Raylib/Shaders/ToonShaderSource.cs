namespace Quillmark.Engine.Raylib.Shaders;

/// <summary>GLSL 330 sources of the toon and flat-colour shaders.</summary>
/// <remarks>
/// Attribute and uniform names follow Raylib's defaults (vertexPosition, mvp, matModel, matNormal,
/// colDiffuse) so DrawMesh binds them without per-draw lookups.
/// </remarks>
internal static class ToonShaderSource
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        out vec3 fragPosition;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // One draw for many objects of one mesh and material: the model matrix comes per instance.
    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        out vec3 fragPosition;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragNormal = normalize(mat3(instanceTransform) * vertexNormal);
            gl_Position = mvp * world;
        }
        """;

    // Two hard bands from the ramp plus a narrow highlight band; colours stay flat, which is the look.
    public const string ToonFragment = """
        #version 330
        in vec3 fragNormal;
        in vec3 fragPosition;
        uniform vec4 colDiffuse;
        uniform float _RampThreshold;
        uniform float _RampSmoothing;
        uniform vec3 lightDirection;
        uniform vec3 shadowTint;
        uniform vec3 viewPosition;
        uniform float highlight;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 toLight = normalize(-lightDirection);
            float ndl = dot(n, toLight);
            float band = _RampSmoothing * 0.5;
            float lit = smoothstep(_RampThreshold - band, _RampThreshold + band, ndl);
            vec3 shadow = colDiffuse.rgb * shadowTint;
            vec3 color = mix(shadow, colDiffuse.rgb, lit);
            vec3 toView = normalize(viewPosition - fragPosition);
            float glint = dot(n, normalize(toLight + toView));
            color += highlight * smoothstep(0.985, 0.995, glint) * lit;
            finalColor = vec4(color, colDiffuse.a);
        }
        """;

    public const string FlatVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string FlatFragment = """
        #version 330
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = colDiffuse;
        }
        """;
}
