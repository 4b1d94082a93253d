namespace Quillmark.Engine.UI;

/// <summary>Fades and gates a whole interface subtree.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Product of the alphas of every enabled group from <paramref name="t"/> up to its canvas.</summary>
    public static float EffectiveAlpha(Transform t)
    {
        var a = 1f;
        for (var n = t; n is not null; n = n.Parent)
        {
            var g = n.GameObject.GetComponent<CanvasGroup>();
            if (g is { Enabled: true })
            {
                a *= Math.Clamp(g.Alpha, 0f, 1f);
            }
        }

        return a;
    }

    /// <summary>Whether taps may reach <paramref name="t"/> (visible, raycasts blocked) and, when asked, whether it is interactable.</summary>
    public static bool AllowsTaps(Transform t, bool needInteractable)
    {
        for (var n = t; n is not null; n = n.Parent)
        {
            var g = n.GameObject.GetComponent<CanvasGroup>();
            if (g is not { Enabled: true })
            {
                continue;
            }

            if (!g.BlocksRaycasts || g.Alpha <= 0.001f || (needInteractable && !g.Interactable))
            {
                return false;
            }
        }

        return true;
    }
}
