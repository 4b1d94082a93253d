using Quillmark.Engine;
using Quillmark.Engine.Rendering;

/// <summary>
/// Taps the listed objects, in order, where the main camera sees them, on the scene's second frame: a
/// demo scene plays its opening moves through the same taps a player makes.
/// </summary>
public sealed class ShowcaseTaps : Component
{
    public List<Component> targets = [];

    private int _frame;

    protected override void Update()
    {
        // The first frame places the pieces; tap on the one after, once.
        if (++_frame != 2 || World.Rendering.MainCamera is not { } camera)
        {
            return;
        }

        foreach (var target in targets)
        {
            var box = target.GetComponentInChildren<BoxCollider>();
            var centre = box is null ? target.Transform.Position : box.Transform.TransformPoint(box.Center);
            var p = camera.WorldToScreenPoint(centre, World.Screen);
            World.Input.QueueTap(new System.Numerics.Vector2(p.X, p.Y));
        }

        Enabled = false;
    }
}
