using Quillmark.Engine;

namespace Quillmark.Game.Tests.Ui;

/// <summary>Counts how often its object was switched on.</summary>
public sealed class EnableCounter : Component
{
    public int Enables { get; private set; }

    protected override void OnEnable() => Enables++;
}
