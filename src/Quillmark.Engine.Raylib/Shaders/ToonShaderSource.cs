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
        uniform vec4 colDiffuse;
        uniform float _RampThreshold;
        uniform float _RampSmoothing;
        out vec3 fragNormal;
        out vec3 fragPosition;
        out vec4 fragColor;
        flat out vec2 fragRamp;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = colDiffuse;
            fragRamp = vec2(_RampThreshold, _RampSmoothing);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // One draw for many objects of one mesh: the model matrix comes per instance, and so do the
    // colour and the light ramp, carried in the matrix's bottom row (always 0 0 0 1 for the affine
    // matrices drawn here), so a crowd in twenty colours is one draw, and an object whose ramp
    // is being tweened needs no draw of its own. The ramp is packed into the row's last value as
    // two whole numbers (see ToonShader.InstanceData).
    // The instance matrix sits at a fixed location past the mesh's own attributes (0..7): the
    // instanced draw leaves its attribute set up in the mesh's vertex array, and a location picked
    // by the linker can land on another program's normals.
    private const string InstanceInput = """
        layout(location = 10) in mat4 instanceTransform;
        mat4 instanceModel(out vec3 color, out vec2 ramp)
        {
            mat4 model = instanceTransform;
            color = vec3(model[0][3], model[1][3], model[2][3]);
            float threshold = floor(model[3][3] / 2048.0);
            float smoothing = model[3][3] - (threshold * 2048.0);
            ramp = vec2((threshold * (4.0 / 4095.0)) - 2.0, smoothing * (2.0 / 2047.0));
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            model[3][3] = 1.0;
            return model;
        }
        """;

    public const string InstancedVertex = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        {{InstanceInput}}
        uniform mat4 mvp;
        out vec3 fragNormal;
        out vec3 fragPosition;
        out vec4 fragColor;
        flat out vec2 fragRamp;
        void main()
        {
            vec3 color;
            mat4 model = instanceModel(color, fragRamp);
            fragColor = vec4(color, 1.0);
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragNormal = normalize(mat3(model) * vertexNormal);
            gl_Position = mvp * world;
        }
        """;

    // The same for objects a few dozen pixels across (a crowd, a row of bulbs): the highlight band
    // would cover a pixel or two there, so it is left out, and with it the position each fragment
    // would need; the software driver pays for every value it carries across a triangle.
    public const string SmallInstancedVertex = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        {{InstanceInput}}
        uniform mat4 mvp;
        out vec3 fragNormal;
        out vec3 fragColor;
        flat out vec2 fragRamp;
        void main()
        {
            mat4 model = instanceModel(fragColor, fragRamp);
            fragNormal = mat3(model) * vertexNormal;
            gl_Position = mvp * (model * vec4(vertexPosition, 1.0));
        }
        """;

    public const string SmallToonFragment = """
        #version 330
        in vec3 fragNormal;
        in vec3 fragColor;
        flat in vec2 fragRamp;
        uniform vec3 lightDirection;
        uniform vec3 shadowTint;
        out vec4 finalColor;
        void main()
        {
            float ndl = dot(normalize(fragNormal), -lightDirection);
            float band = fragRamp.y * 0.5;
            float lit = smoothstep(fragRamp.x - band, fragRamp.x + band, ndl);
            finalColor = vec4(mix(fragColor * shadowTint, fragColor, lit), 1.0);
        }
        """;

    // The unlit kind of the same: flat colour from the instance.
    public const string FlatInstancedVertex = $$"""
        #version 330
        in vec3 vertexPosition;
        {{InstanceInput}}
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            vec3 color;
            vec2 ramp;
            mat4 model = instanceModel(color, ramp);
            fragColor = vec4(color, 1.0);
            gl_Position = mvp * (model * vec4(vertexPosition, 1.0));
        }
        """;

    public const string FlatInstancedFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    // Two hard bands from the ramp plus a narrow highlight band; colours stay flat, which is the look.
    public const string ToonFragment = """
        #version 330
        in vec3 fragNormal;
        in vec3 fragPosition;
        in vec4 fragColor;
        flat in vec2 fragRamp;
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
            float band = fragRamp.y * 0.5;
            float lit = smoothstep(fragRamp.x - band, fragRamp.x + band, ndl);
            vec3 shadow = fragColor.rgb * shadowTint;
            vec3 color = mix(shadow, fragColor.rgb, lit);
            vec3 toView = normalize(viewPosition - fragPosition);
            float glint = dot(n, normalize(toLight + toView));
            color += highlight * smoothstep(0.985, 0.995, glint) * lit;
            finalColor = vec4(color, fragColor.a);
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
