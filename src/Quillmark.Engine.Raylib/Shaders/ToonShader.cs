using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quillmark.Engine.Raylib.Shaders;

/// <summary>The toon shader and the flat outline shader, with one reusable Raylib material each.</summary>
/// <remarks>Uniform locations are looked up once; per draw only the colour and the ramp are set.</remarks>
internal sealed unsafe class ToonShader : IDisposable
{
    public const float DefaultRampThreshold = 0.5f;
    public const float DefaultRampSmoothing = 0.1f;

    private readonly int _thresholdLoc;
    private readonly int _smoothingLoc;
    private readonly int _lightLoc;
    private readonly int _shadowTintLoc;
    private readonly int _viewLoc;
    private readonly int _highlightLoc;
    private float _lastThreshold = float.NaN;
    private float _lastSmoothing = float.NaN;
    private Material _toonMaterial;
    private Material _flatMaterial;

    /// <summary>
    /// Loads the shaders; the instanced variant takes each model matrix from a per-instance attribute.
    /// Without <paramref name="highlight"/> (instanced only) the lit program has the two light bands
    /// and no highlight, for objects small on screen.
    /// </summary>
    public ToonShader(bool instanced = false, bool highlight = true)
    {
        Toon = !instanced ? RL.LoadShaderFromMemory(ToonShaderSource.LitVertex, ToonShaderSource.ToonFragment)
            : highlight ? RL.LoadShaderFromMemory(ToonShaderSource.InstancedVertex, ToonShaderSource.ToonFragment)
            : RL.LoadShaderFromMemory(ToonShaderSource.SmallInstancedVertex, ToonShaderSource.SmallToonFragment);
        if (instanced)
        {
            // Raylib's DrawMeshInstanced binds the instance matrices at the model-matrix location.
            Toon.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocationAttrib(Toon, "instanceTransform");
        }

        Flat = instanced
            ? RL.LoadShaderFromMemory(ToonShaderSource.FlatInstancedVertex, ToonShaderSource.FlatInstancedFragment)
            : RL.LoadShaderFromMemory(ToonShaderSource.FlatVertex, ToonShaderSource.FlatFragment);
        if (instanced)
        {
            Flat.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocationAttrib(Flat, "instanceTransform");
        }

        _thresholdLoc = RL.GetShaderLocation(Toon, "_RampThreshold");
        _smoothingLoc = RL.GetShaderLocation(Toon, "_RampSmoothing");
        _lightLoc = RL.GetShaderLocation(Toon, "lightDirection");
        _shadowTintLoc = RL.GetShaderLocation(Toon, "shadowTint");
        _viewLoc = RL.GetShaderLocation(Toon, "viewPosition");
        _highlightLoc = RL.GetShaderLocation(Toon, "highlight");

        _toonMaterial = RL.LoadMaterialDefault();
        _toonMaterial.Shader = Toon;
        _flatMaterial = RL.LoadMaterialDefault();
        _flatMaterial.Shader = Flat;

        SetLight(new Vector3(0.35f, -0.6f, 0.72f), new Vector3(0.62f, 0.58f, 0.78f), 0.18f);
        SetRamp(DefaultRampThreshold, DefaultRampSmoothing);
    }

    public Shader Toon { get; }

    public Shader Flat { get; }

    /// <summary>True when both programs compiled; a driver without GL 3.3 fails here.</summary>
    public bool IsValid => RL.IsShaderValid(Toon) && RL.IsShaderValid(Flat);

    /// <summary>Sets the key light (the direction it travels), the shadow band's tint and the highlight strength.</summary>
    public void SetLight(Vector3 direction, Vector3 shadowTint, float highlight)
    {
        var d = Vector3.Normalize(direction);
        RL.SetShaderValue(Toon, _lightLoc, d, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Toon, _shadowTintLoc, shadowTint, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Toon, _highlightLoc, highlight, ShaderUniformDataType.Float);
    }

    public void SetViewPosition(Vector3 position) =>
        RL.SetShaderValue(Toon, _viewLoc, position, ShaderUniformDataType.Vec3);

    /// <summary>Sets the ramp; skips the GL call when unchanged, which is the common case across a frame.</summary>
    public void SetRamp(float threshold, float smoothing)
    {
        if (threshold != _lastThreshold)
        {
            _lastThreshold = threshold;
            RL.SetShaderValue(Toon, _thresholdLoc, threshold, ShaderUniformDataType.Float);
        }

        if (smoothing != _lastSmoothing)
        {
            _lastSmoothing = smoothing;
            RL.SetShaderValue(Toon, _smoothingLoc, smoothing, ShaderUniformDataType.Float);
        }
    }

    /// <summary>Draws a mesh lit by the toon ramp; <paramref name="model"/> is in Raylib's matrix layout.</summary>
    public void DrawToon(Mesh mesh, Matrix4x4 model, Raylib_cs.Color color)
    {
        _toonMaterial.Maps[(int)MaterialMapIndex.Diffuse].Color = color;
        RL.DrawMesh(mesh, _toonMaterial, model);
    }

    /// <summary>
    /// Draws many lit copies of a mesh; needs the instanced variant and Raylib-layout matrices with
    /// each copy's colour and ramp in the bottom row (see <see cref="InstanceData"/>).
    /// </summary>
    public void DrawToonInstanced(Mesh mesh, Matrix4x4* models, int count) => RL.DrawMeshInstanced(mesh, _toonMaterial, models, count);

    /// <summary>Draws many unlit copies of a mesh, each in the colour its matrix carries.</summary>
    public void DrawFlatInstanced(Mesh mesh, Matrix4x4* models, int count) => RL.DrawMeshInstanced(mesh, _flatMaterial, models, count);

    /// <summary>
    /// A Raylib-layout model matrix carrying <paramref name="color"/> and the light ramp in its
    /// bottom row, which is 0 0 0 1 for every affine transform; the instanced shaders read them back
    /// and restore the row. The ramp goes in the last value as two whole numbers, the threshold's
    /// step (-2..2 in 4095 steps) times 2048 plus the smoothing's (0..2 in 2047 steps): below 2^23,
    /// so a float holds it exactly.
    /// </summary>
    public static Matrix4x4 InstanceData(Matrix4x4 raylibModel, Raylib_cs.Color color, float threshold, float smoothing)
    {
        raylibModel.M41 = color.R / 255f;
        raylibModel.M42 = color.G / 255f;
        raylibModel.M43 = color.B / 255f;
        raylibModel.M44 = PackRamp(threshold, smoothing);
        return raylibModel;
    }

    internal static float PackRamp(float threshold, float smoothing)
    {
        var t = MathF.Round((Math.Clamp(float.IsFinite(threshold) ? threshold : DefaultRampThreshold, -2f, 2f) + 2f) * (4095f / 4f));
        var s = MathF.Round(Math.Clamp(float.IsFinite(smoothing) ? smoothing : DefaultRampSmoothing, 0f, 2f) * (2047f / 2f));
        return (t * 2048f) + s;
    }

    /// <summary>Draws a mesh in one flat colour (the outline hull).</summary>
    public void DrawFlat(Mesh mesh, Matrix4x4 model, Raylib_cs.Color color)
    {
        _flatMaterial.Maps[(int)MaterialMapIndex.Diffuse].Color = color;
        RL.DrawMesh(mesh, _flatMaterial, model);
    }

    public void Dispose()
    {
        // UnloadMaterial would also unload the shared shader, so release the maps and shaders separately.
        RL.MemFree(_toonMaterial.Maps);
        RL.MemFree(_flatMaterial.Maps);
        _toonMaterial.Maps = null;
        _flatMaterial.Maps = null;
        RL.UnloadShader(Toon);
        RL.UnloadShader(Flat);
    }
}
