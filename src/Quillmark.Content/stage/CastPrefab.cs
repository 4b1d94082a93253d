/*
 * Builds the host with a desk and the competitor with a podium and buzzer, and returns each one's
 * game component. Both builders read positions and the shared CastScale from the StageLayout, get
 * the body from FigurePrefab.Build, then add Host or Competitor to the figure's root, where that
 * call has already put the Animator. The host is a child of its scaled desk node, whereas the
 * competitor hangs directly under the stage root and copies an anchor's transform. The two
 * builders can run in either order.
 */
using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;

namespace Quillmark.Content.Stage;

/// <summary>The host behind a desk on one side of the riser and the competitor behind a podium on the other.</summary>
internal static class CastPrefab
{
    public const string CompetitorMainAreaName = "Competitor Main Area";
    public const string CompetitorShowRoomName = "Competitor Show Room";

    public static Host BuildHost(Transform root, StageLayout layout)
    {
        // Host and furniture hang from this node, so the offsets below are in unscaled figure
        // units and CastScale sizes them together. Negative Z is towards the camera, which puts
        // the desk in front of the host.
        var spot = StageParts.Node("Host Desk", root, layout.HostPosition);
        spot.LocalScale = new Vector3(layout.CastScale);
        var figure = FigurePrefab.Build("Host", spot, StagePalette.Magenta, StagePalette.Gold, StagePalette.Skins[0], StagePalette.Hair[0], 0f);

        var navy = StageParts.Toon("Desk body", StagePalette.PanelDeep);
        var gold = StageParts.Toon("Desk gold", StagePalette.Gold);
        var face = StageParts.Toon("Desk front", StagePalette.DeepMagenta);
        StageParts.Mesh("Desk", spot, PrimitiveMesh.Cube, new Vector3(0f, 0.52f, -0.62f), new Vector3(1.5f, 1.04f, 0.62f), navy);
        // The desk body's front face is at -0.62 - 0.31 = -0.93 and this panel's is at -0.96, so
        // it stands 0.03 proud. The letter at -0.97 clears it by 0.01; moving one of them means
        // moving the others.
        StageParts.Mesh("Desk Front", spot, PrimitiveMesh.Cube, new Vector3(0f, 0.5f, -0.94f), new Vector3(1.3f, 0.72f, 0.04f), face);
        StageParts.Mesh("Desk Top", spot, PrimitiveMesh.Cube, new Vector3(0f, 1.08f, -0.62f), new Vector3(1.66f, 0.08f, 0.76f), gold);
        StageParts.Mesh("Desk Foot", spot, PrimitiveMesh.Cube, new Vector3(0f, 0.04f, -0.62f), new Vector3(1.6f, 0.08f, 0.7f), gold);
        Letter(spot, "Q", new Vector3(0f, 0.5f, -0.97f));

        return figure.Root.AddComponent<Host>(h => h.animator = figure.Root.GetComponent<Quillmark.Engine.Animation.Animator>());
    }

    public static Competitor BuildCompetitor(Transform root, StageLayout layout)
    {
        var spot = StageParts.Node("Competitor Podium", root, layout.CompetitorPosition);
        spot.LocalScale = new Vector3(layout.CastScale);
        var gold = StageParts.Toon("Podium gold", StagePalette.Gold);
        StageParts.Mesh("Podium", spot, PrimitiveMesh.Cylinder, new Vector3(0f, 0.5f, -0.6f), new Vector3(0.95f, 0.5f, 0.95f), StageParts.Toon("Podium body", StagePalette.PanelDeep));
        StageParts.Mesh("Podium Band", spot, PrimitiveMesh.Cylinder, new Vector3(0f, 0.55f, -0.6f), new Vector3(0.98f, 0.18f, 0.98f), StageParts.Toon("Podium band", StagePalette.Magenta));
        StageParts.Mesh("Podium Rim", spot, PrimitiveMesh.Cylinder, new Vector3(0f, 1.02f, -0.6f), new Vector3(1.08f, 0.04f, 1.08f), gold);
        StageParts.Mesh("Podium Foot", spot, PrimitiveMesh.Cylinder, new Vector3(0f, 0.04f, -0.6f), new Vector3(1.06f, 0.04f, 1.06f), gold);
        StageParts.Mesh("Buzzer", spot, PrimitiveMesh.Sphere, new Vector3(0f, 1.08f, -0.72f), new Vector3(0.26f, 0.16f, 0.26f), StageParts.Glow("Buzzer", StagePalette.Magenta));

        // The competitor stands at the top level so that its anchors' scales are its own scale.
        var main = StageParts.Node(CompetitorMainAreaName, root, layout.CompetitorPosition);
        main.LocalScale = new Vector3(layout.CastScale);
        // A second anchor, centred on X and 1.3 nearer the camera than the cast line, with a scale
        // 10% above the stage one.
        var showRoom = StageParts.Node(CompetitorShowRoomName, root, new Vector3(0f, layout.CastFloorY, layout.CastZ - 1.3f));
        showRoom.LocalScale = new Vector3(layout.CastScale * 1.1f);

        // The competitor is the contestant the store dresses; without a sound catalogue it keeps its stage outfit.
        var catalogue = Quillmark.Content.Store.StoreCatalogue.Shipped;
        // Dressable leaves out the built-in shirt and tie, so it must be true exactly when Dress
        // runs below. The 0.45 sway phase keeps the competitor out of step with the host, whose
        // phase is 0.
        var figure = FigurePrefab.Build("Competitor", root, Color.FromHex("#2EC4D6"), StagePalette.Gold, StagePalette.Skins[2], StagePalette.Hair[4], 0.45f, dressable: catalogue is not null);
        if (catalogue is not null)
        {
            Quillmark.Content.Store.WardrobePrefab.Dress(figure, catalogue, StagePalette.Skins[2]);
        }

        // Figure and main anchor share the same parent, so local values can be copied straight
        // across. Parenting the figure to the anchor instead would apply CastScale twice.
        figure.Root.Transform.LocalPosition = main.LocalPosition;
        figure.Root.Transform.LocalScale = main.LocalScale;
        return figure.Root.AddComponent<Competitor>(c =>
        {
            c.anim = figure.Root.GetComponent<Quillmark.Engine.Animation.Animator>();
            c.mainTransform = main;
            c.showRoomTransform = showRoom;
        });
    }

    private static void Letter(Transform parent, string text, Vector3 position)
    {
        var go = new GameObject("Desk Letter", parent);
        go.Transform.LocalPosition = position;
        go.AddComponent<WorldText>(t =>
        {
            t.Text = text;
            t.FontSize = 0.55f;
            t.Color = StagePalette.Gold;
        });

        // Reads square-on from whichever shot the show cuts to.
        go.AddComponent<RotateTowards>();
    }
}
