using System.Globalization;
using Quillmark.Engine;
using Quillmark.Engine.Scenes;
using QuillmarkGame.EventSystem;

namespace Quillmark.Desktop;

/// <summary>One line per level start: level, money and the counts that must not grow over a long run.</summary>
internal sealed class SoakReport(GameWorld world, TextWriter output)
{
    public void Print(Scene scene)
    {
        // The first line may come before the first frame, outside any step that makes the world current.
        using var current = world.MakeCurrent();

        // A full collection makes the heap figure comparable from one level to the next.
        var heap = GC.GetTotalMemory(forceFullCollection: true);
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"level {SaveData.CurrentLevel} ({scene.Name}): money {SaveData.Money:0.##}, objects {world.ObjectCount}, tweens {world.Tweens.ActiveCount}, listeners {EventManager.ListenerCount()}, heap {heap / 1024} KiB"));
    }
}
