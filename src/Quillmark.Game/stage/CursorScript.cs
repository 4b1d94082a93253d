using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.UI;

/// <summary>An on-screen pointer image that follows the mouse and shows a pressed picture while the button is down.</summary>
public sealed class CursorScript : Component
{
    private static readonly Vector2 Offset = new(60f, 100f);

    public Image? cursor;

    public Sprite? defaultCursor;

    public Sprite? onClick;

    private Action? _release;

    protected override void Update()
    {
        if (!Alive.Is(cursor))
        {
            return;
        }

        // No pointer over the window (or none at all, headless): no pointer image.
        cursor.Enabled = World.Input.PointerPosition is not null;
        if (World.Input.PointerPosition is { } at)
        {
            var p = at + Offset;
            cursor.Transform.Position = new Vector3(p.X, p.Y, cursor.Transform.Position.Z);
        }

        if (World.Input.PressedThisFrame && World.Input.ReleasedThisFrame)
        {
            // A tap shorter than a frame would otherwise leave the pressed picture up until the next release.
            OnClick();
        }
        else if (World.Input.PressedThisFrame)
        {
            cursor.Sprite = onClick;
        }
        else if (World.Input.ReleasedThisFrame)
        {
            cursor.Sprite = defaultCursor;
        }
    }

    /// <summary>Shows the pressed picture for a tenth of a second.</summary>
    public void OnClick()
    {
        if (!Alive.Is(cursor))
        {
            return;
        }

        cursor.Sprite = onClick;
        _release ??= () =>
        {
            if (Alive.Is(cursor))
            {
                cursor.Sprite = defaultCursor;
            }
        };
        World.Tweens.DelayedCall(0.1f, _release).SetLink(this);
    }
}
