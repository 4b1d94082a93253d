using Quillmark.Content.Scenes;
using Quillmark.Content.Showcase;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>The stuck demo after its fatal transfer has landed and been checked: the stuck panel up over the board.</summary>
public class StuckDemoShot : SceneShot
{
    private const int Frames = 90;

    public StuckDemoShot()
        : this(Width, Height)
    {
    }

    protected StuckDemoShot(int width, int height)
        : base(StuckDemoScene.Name, Frames, SceneCatalog.RegisterOffList, width, height)
    {
    }

    public StuckPanel Panel => World.FindFirst<StuckPanel>() ?? throw new InvalidOperationException("the demo has no stuck panel");
}
