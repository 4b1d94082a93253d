using Quillmark.Desktop.SelfPlay;
using Quillmark.Engine;

namespace Quillmark.Desktop;

/// <summary>Puts the self-player into a world, on an object that survives scene loads.</summary>
internal static class SelfPlayer
{
    public static AutoPlayer Attach(GameWorld world)
    {
        using var scope = world.MakeCurrent();
        var host = new GameObject("Self Player");
        GameObject.DontDestroyOnLoad(host);
        var steps = new InterfaceSteps();
        var shopping = new UpgradeSteps();
        return host.AddComponent<AutoPlayer>(p =>
        {
            p.UiSteps = steps.Next;
            p.Dismiss = steps.Interruption;
            p.Shopping = shopping.Next;
        });
    }
}
