using Quillmark.Content.Scenes;
using Quillmark.Engine;
using Quillmark.Engine.Simulation;
using Quillmark.Levels;

namespace Quillmark.Content.Tests.Lifelines;

/// <summary>A level scene played headless through taps, with its lifeline buttons and stuck panel.</summary>
internal sealed class LifelineLevel : IDisposable
{
    private readonly Simulator _sim;

    private LifelineLevel(Simulator sim) => _sim = sim;

    public Simulator Sim => _sim;

    public GameWorld World => _sim.World;

    /// <summary>Builds <paramref name="level"/> as the world's only level scene, with <paramref name="undos"/> "Undo" owned.</summary>
    public static LifelineLevel Start(IAuthoredLevel level, int undos = 3)
    {
        var sim = new Simulator();
        SaveData.SetLifelines(global::Lifelines.Undo, undos);
        switch (level)
        {
            case LevelDefinition blocks:
                sim.World.Scenes.Add(blocks.Name, _ => LevelScene.Build(blocks));
                break;
            case PencilLevelDefinition pencils:
                sim.World.Scenes.Add(pencils.Name, _ => PencilLevelScene.Build(pencils));
                break;
        }

        sim.World.Scenes.LoadNow(level.Name);
        sim.Step(2);
        return new LifelineLevel(sim);
    }

    public List<Slot> Slots => SlotManager.Instance.slots;

    public List<Holder> Holders => HolderManager.Instance.holders;

    public UndoButton UndoButton => World.FindFirst<UndoButton>()!;

    public StuckPanel Panel => World.FindFirst<StuckPanel>()!;

    public int Undos => SaveData.GetLifelines(global::Lifelines.Undo);

    /// <summary>Taps the source, then the destination, and waits for every flight to land.</summary>
    public void Move(Component from, Component to, bool land = true)
    {
        _sim.Tap(from);
        _sim.Tap(to);
        if (land)
        {
            Land();
        }
    }

    public void Land() => _sim.RunFor(2f);

    public void TapUndo() => _sim.Tap(UndoButton.button!.GameObject.RectTransform!);

    public string Stacks() => string.Join("|", Slots.Select(s => string.Concat(s.blocks.Select(b => b.key))));

    public void Dispose() => _sim.Dispose();
}
