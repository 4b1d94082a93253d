using Quillmark.Engine;

namespace Quillmark.Game.Tests.Ui;

/// <summary>Counts its first frames, standing in for a screen that starts its work when first shown.</summary>
internal sealed class StartProbe : Component
{
    public int Starts { get; private set; }

    protected override void Start() => Starts++;
}
