namespace Quillmark.Engine.Rendering;

/// <summary>
/// A shared surface description: colour plus named float parameters. Identity matters: renderers that
/// share a material change together, and two materials of equal colour are still two materials.
/// </summary>
public sealed class Material
{
    public const string RampThreshold = "_RampThreshold";
    public const string RampSmoothing = "_RampSmoothing";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private Color _color;
    private bool _unlit;
    private float _rampThreshold;
    private float _rampSmoothing;

    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
        SetFloat(RampThreshold, 0.5f);
        SetFloat(RampSmoothing, 0.1f);
    }

    /// <summary>A new material with the same colour and parameters.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        Color = source.Color;
        Unlit = source.Unlit;
        foreach (var (k, v) in source._floats)
        {
            SetFloat(k, v);
        }
    }

    public string Name { get; set; }

    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            Version++;
        }
    }

    /// <summary>Drawn flat in its colour, without light.</summary>
    public bool Unlit
    {
        get => _unlit;
        set
        {
            _unlit = value;
            Version++;
        }
    }

    /// <summary>
    /// Counts every change to the colour, the light and the parameters, so a renderer keeping a
    /// picture of the material can tell it is out of date without reading each value again.
    /// </summary>
    public int Version { get; private set; }

    /// <summary>The toon ramp's threshold and smoothing, as <see cref="GetFloat"/> gives them: read by every lit draw, so kept beside the named values.</summary>
    public (float Threshold, float Smoothing) Ramp => (_rampThreshold, _rampSmoothing);

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        if (name == RampThreshold)
        {
            _rampThreshold = value;
        }
        else if (name == RampSmoothing)
        {
            _rampSmoothing = value;
        }

        Version++;
    }

    public bool HasFloat(string name) => _floats.ContainsKey(name);

    public override string ToString() => $"{Name} {Color}";
}
