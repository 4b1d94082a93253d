/*
 * Turns lifecycle callbacks into text lines, so that a test can check which calls came and in what
 * order. Recorders given the same list write into it in turn, which shows how the calls of several
 * objects interleave. The frame callbacks stay silent unless RecordFrames is set.
 */
namespace Quillmark.Engine.Tests;

/// <summary>Writes every lifecycle call it gets into a shared journal as "name.Call".</summary>
internal sealed class Recorder : Component
{
    /// <summary>
    /// Each recorder starts with its own list; assign a common one in the AddComponent callback to
    /// compare several.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "r";

    public bool RecordFrames { get; set; }

    protected override void Awake() => Journal.Add($"{Label}.Awake");

    protected override void OnEnable() => Journal.Add($"{Label}.OnEnable");

    protected override void Start() => Journal.Add($"{Label}.Start");

    protected override void Update()
    {
        if (RecordFrames)
        {
            Journal.Add($"{Label}.Update");
        }
    }

    protected override void FixedUpdate()
    {
        if (RecordFrames)
        {
            Journal.Add($"{Label}.FixedUpdate");
        }
    }

    protected override void LateUpdate()
    {
        if (RecordFrames)
        {
            Journal.Add($"{Label}.LateUpdate");
        }
    }

    protected override void OnDisable() => Journal.Add($"{Label}.OnDisable");

    protected override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");

    protected override void OnTap() => Journal.Add($"{Label}.OnTap");
}
