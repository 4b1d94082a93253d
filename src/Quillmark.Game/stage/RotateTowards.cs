using Quillmark.Engine;
using Quillmark.Engine.Rendering;

/// <summary>Keeps the object turned the way the main camera looks, so a label on the stage reads square-on from any shot.</summary>
public sealed class RotateTowards : Component
{
    public Camera? main;

    protected override void Start() => main = World.Rendering.MainCamera;

    protected override void LateUpdate()
    {
        if (!Alive.Is(main))
        {
            main = World.Rendering.MainCamera;
            if (main is null)
            {
                return;
            }
        }

        Transform.Forward = main.Transform.Forward;
    }
}
