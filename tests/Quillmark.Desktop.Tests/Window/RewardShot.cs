using Quillmark.Content.Scenes;
using Quillmark.Engine.UI;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>A reward screen or offer opened on its own, with lookups of its parts by name in the twin.</summary>
public abstract class RewardShot(string scene, int frames, string? language = null)
    : SceneShot(scene, frames, SceneCatalog.RegisterOffList, Width, Height, null, language)
{
    public RectTransform Rect(string name) =>
        World.FindAll<RectTransform>(includeInactive: true).First(r => r.Name == name && r.GameObject.ActiveInHierarchy);

    public T Find<T>()
        where T : Quillmark.Engine.Component =>
        World.FindFirst<T>() ?? throw new InvalidOperationException($"the scene has no {typeof(T).Name}");

    /// <summary>Every active text under <paramref name="panel"/> lies inside it.</summary>
    public void AssertTextsInside(RectTransform panel)
    {
        var (px, py, pw, ph) = panel.WorldBounds();
        foreach (var text in panel.GameObject.GetComponentsInChildren<Text>())
        {
            var (x, y, w, h) = text.GameObject.RectTransform!.WorldBounds();
            Assert.True(x >= px - 0.5f && y >= py - 0.5f && x + w <= px + pw + 0.5f && y + h <= py + ph + 0.5f, $"'{text.Value}' at {x},{y} {w}x{h} leaves its panel {px},{py} {pw}x{ph}");
        }
    }
}
